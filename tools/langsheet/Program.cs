/*
 * Takes screenshots by running the game as a child process for each pair of language and shot,
 * then joins each language's pictures into a sheet. Arguments are settled first: languages, shots
 * and the path of the game, which FindApp looks up when none is given. Run starts the game and
 * reports whether it ended well, and SheetComposer does the joining. A failed shot is counted and
 * the loop goes on, so one bad screen does not cost the rest. Exit code 2 means the tool could not
 * start its work, 1 that a picture or sheet failed.
 */
using System.Diagnostics;
using Trellix.Tools.LangSheet;

// Contact sheets for reviewing translations: every screen in every language, one sheet per
// language. Runs the built game once per (language, screen) with a fresh data folder whose
// stored language is set, so it needs a display (run it under xvfb-run on a server).
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: trellix-langsheet OUT_DIR [--languages English,Arabic,...] [--shot NAME=\"OPTIONS\"]... [--app PATH_TO_Trellix.dll]");
    Console.WriteLine("screens: " + string.Join(", ", ScreenReview.Screens) + ", playing (a shot named after a screen opens it)");
    return args.Length == 0 ? 2 : 0;
}
Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
string outDir = Path.GetFullPath(args[0]);
var languages = Enum.GetValues<Language>().ToList();
var shots = new List<Shot>();
string? app = null;
for (int i = 1; i < args.Length; i++)
{
    switch (args[i])
    {
        // An option at the end without its value fails the when test and lands in default as
        // unknown.
        case "--languages" when i + 1 < args.Length:
            // A name that is not a Language makes Enum.Parse throw, which ends the tool.
            languages = [.. args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => Enum.Parse<Language>(n.Trim(), ignoreCase: true))];
            break;
        case "--shot" when i + 1 < args.Length:
            shots.Add(Shot.Parse(args[++i]));
            break;
        case "--app" when i + 1 < args.Length:
            app = Path.GetFullPath(args[++i]);
            break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
// Any --shot replaces the default set rather than adding to it.
if (shots.Count == 0) shots.AddRange(Shot.Default);
app ??= FindApp();
if (app is null || !File.Exists(app))
{
    Console.Error.WriteLine("cannot find the built game (Trellix.dll): build it with `dotnet build app`, or pass --app");
    return 2;
}
Directory.CreateDirectory(outDir);
int failures = 0;
foreach (var language in languages)
{
    var pictures = new List<string>();
    foreach (var shot in shots)
    {
        string picture = Path.Combine(outDir, $"{language}-{shot.name}.png");
        // A new folder per run keeps what one run saves from reaching the next.
        string data = Directory.CreateTempSubdirectory("trellix-sheet-").FullName;
        try
        {
            // The chosen language, and the first-launch questions answered unless the shot is of them.
            var ints = new Dictionary<string, int> { ["CurrentLanguage"] = (int)language, ["LanguageDetected"] = 1 };
            // Written after the two language entries, so an answer with the same key would replace
            // them.
            foreach (var (key, value) in ScreenReview.AnsweredPrefs(shot.screen)) ints[key] = value;
            File.WriteAllText(Path.Combine(data, "prefs.json"), System.Text.Json.JsonSerializer.Serialize(new { version = 1, ints }));
            // A picture counts only if the game exited with 0 and the file is there.
            if (Run(app, [.. shot.args, "--data-dir", data, "--screenshot", picture], shot.screen) && File.Exists(picture)) pictures.Add(picture);
            else { failures++; Console.Error.WriteLine($"{language} {shot.name}: no picture"); }
        }
        finally { Directory.Delete(data, recursive: true); }
    }
    string sheet = Path.Combine(outDir, $"sheet-{language}.png");
    // The sheet is made from the shots that worked; with none, Compose returns false and adds one
    // more failure.
    if (SheetComposer.Compose(pictures, sheet, columns: 3, scale: 0.4f)) Console.WriteLine(sheet);
    else failures++;
}
return failures == 0 ? 0 : 1;

static bool Run(string app, string[] args, string? screen)
{
    var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
    // The screen to open is passed through the environment, and without one the variable is left
    // as inherited.
    if (screen is not null) psi.Environment[ScreenReview.Variable] = screen;
    psi.ArgumentList.Add(app);
    foreach (var a in args) psi.ArgumentList.Add(a);
    using var p = Process.Start(psi)!;
    // Both outputs are read and thrown away, because a full pipe would block the game until the
    // timeout.
    _ = p.StandardOutput.ReadToEndAsync();
    _ = p.StandardError.ReadToEndAsync();
    // A game that hangs is killed with its child processes after two minutes and counts as failed.
    if (!p.WaitForExit(TimeSpan.FromMinutes(2))) { p.Kill(entireProcessTree: true); return false; }
    return p.ExitCode == 0;
}

// The game built next to this tool's sources: app/bin/<configuration>/net10.0/Trellix.dll.
static string? FindApp()
{
    // Climbs from the tool's own folder to the root. The first parent with app/bin settles the
    // search, even if it holds no Trellix.dll and the result is null.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var appBin = Path.Combine(dir.FullName, "app", "bin");
        if (!Directory.Exists(appBin)) continue;
        // With several configurations built, the one written last wins.
        return Directory.EnumerateFiles(appBin, "Trellix.dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
    }
    return null;
}
