/*
 * Defines the command line with System.CommandLine and turns its result into GameOptions. Program
 * passes its run function to Build, parses the arguments, and prints the errors and exits with 2
 * if there are any; otherwise the library invokes that function, which calls ToGameOptions. The
 * static option objects are both the definitions and the keys for reading values back, so Program
 * and WindowRun use them too. Checks on one option hang on that option, while checks between
 * options hang on the root command.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Trellix.App;

/// <summary>The command line: options, their help texts and validation.</summary>
public static class LaunchOptions
{
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saves, logs and shared pictures (default: $XDG_DATA_HOME/Trellix or ~/.local/share/Trellix)" };
    /// <summary>
    /// With int.MinValue as the lower bound the range check cannot fail, so any text that fits an
    /// int is a valid seed.
    /// </summary>
    public static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random source, to replay a run", CustomParser = r => WholeNumber(r, "--seed", int.MinValue) };
    public static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window or sound; prints a summary line at the end" };
    /// <summary>
    /// Zero and negative counts are refused. Left out, the value stays null and a headless run uses
    /// HeadlessRun.DefaultFrames.
    /// </summary>
    public static readonly Option<int?> Frames = new("--frames") { Description = "Stop after this many frames", CustomParser = r => WholeNumber(r, "--frames", 1) };
    /// <summary>
    /// ZeroOrOne lets the option stand alone, so its presence and its value carry separate meanings
    /// in ToGameOptions.
    /// </summary>
    public static readonly Option<string?> Autoplay = new("--autoplay") { Description = "Let the development pilot play; --autoplay human plays with a person's reaction time and timing noise", Arity = ArgumentArity.ZeroOrOne };
    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write the window at the last frame (see --frames) to this PNG file and exit" };
    public static readonly Option<bool> Windowed = new("--windowed") { Description = "Start in a window (default)" };
    public static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start full screen" };
    public static readonly Option<string?> RemoteSettings = new("--remote-settings") { Description = "JSON file or http(s) URL of remote tuning values" };

    /// <summary>
    /// Null when not given; the defaults named in the help are not filled in here.
    /// </summary>
    public static readonly Option<string?> Ads = new("--ads") { Description = "Where ads come from: house (the game's own ads in the window; default) or none (no ads, every reward granted at once; the default with --headless)" };

    public static readonly Option<string?> Challenge = new("--challenge") { Description = "Start in a challenge level, TYPE:N (FloorIsLava:1, Cave:3)" };

    public static readonly Option<bool> Verbose = new("--verbose") { Description = "Print every log line on the console, not just warnings and errors (all of them go to trellix.log)" };

    public static readonly Option<string?> Demo = new("--demo") { Description = "Show a demo scene instead of the game: ui (every interface widget), render (every drawable: rope, water, particles, animation), desktop (shapes, physics and text in several scripts; window only)" };

    /// <summary>
    /// Call it once per process: it adds validators to the shared static options, so a second call
    /// would report each mistake twice.
    /// </summary>
    public static RootCommand Build(Func<ParseResult, int> run)
    {
        var root = new RootCommand("Trellix: two roped characters take turns jumping along an endless jungle course.");
        // An option is recognised only if it is in this list; a new field above needs an entry
        // here as well.
        foreach (var o in new Option[] { DataDir, Seed, Headless, Frames, Autoplay, Screenshot, Windowed, Fullscreen, RemoteSettings, Ads, Demo, Challenge, Verbose })
            root.Options.Add(o);
        DataDir.Validators.Add(r =>
        {
            // Checks only a single given value; any other number of tokens is left to the
            // library's own arity rules.
            if (r.Tokens is not [{ Value: var dir }]) return;
            if (string.IsNullOrWhiteSpace(dir)) { r.AddError("--data-dir must name a folder"); return; }
            // Called only for the exceptions it throws on a malformed path. Nothing is created
            // here; a folder that cannot be written shows up when Program opens the log in it.
            try { Path.GetFullPath(dir); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { r.AddError($"--data-dir '{dir}' is not a usable folder path"); }
        });
        Demo.AcceptOnlyFromAmong("ui", "render", "desktop");
        Challenge.Validators.Add(r =>
        {
            // Parse serves purely as a check and its result is dropped; GameOptions carries the
            // text as typed.
            if (r.Tokens is [{ Value: var c }] && ChallengeLaunch.Parse(c) is null) r.AddError($"--challenge '{c}' is not TYPE:N (FloorIsLava:1 to FloorIsLava:{ChallengeLaunch.MaxLevel}, or Cave:1 and up)");
        });
        // A bare --autoplay has no value to compare, so it still passes.
        Autoplay.AcceptOnlyFromAmong("human");
        Ads.AcceptOnlyFromAmong("house", "none");
        root.Validators.Add(r =>
        {
            if (r.GetValue(Windowed) && r.GetValue(Fullscreen)) r.AddError("--windowed and --fullscreen cannot both be given");
            if (r.GetValue(Screenshot) is not null && r.GetValue(Headless)) r.AddError("--screenshot needs the window; leave out --headless");
            // Read the raw token: a value the option itself refused must not be converted here.
            if (r.GetResult(Demo)?.Tokens is [{ Value: "desktop" }] && r.GetValue(Headless)) r.AddError("--demo desktop needs the window; leave out --headless");
        });
        root.SetAction(run);
        return root;
    }

    // Our own messages: the library's name a .NET type ("System.Nullable`1[...]") and its
    // validators run on a value it could not convert.
    static int? WholeNumber(ArgumentResult r, string option, int min)
    {
        // The last token counts. With none the text is empty, which TryParse refuses, so the user
        // gets a message and not an exception.
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        // Only a leading sign is allowed, in the invariant culture: "-7" passes, while "7.0",
        // "1,000" and the too large "2147483648" all end in the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            r.AddError($"{option} must be a whole number, not '{text}'");
            // Null also means "not given", but the recorded error stops Program before anyone
            // reads the value.
            return null;
        }
        if (n < min)
        {
            r.AddError($"{option} must be {min} or more");
            return null;
        }
        return n;
    }

    /// <summary>
    /// Without --seed the tick count is used, so runs differ. A bare --autoplay sets Autoplay
    /// alone, and "--autoplay human" sets HumanPilot as well. The data folder, screenshot, window
    /// mode and verbose options are not copied; callers read them from the ParseResult.
    /// </summary>
    public static GameOptions ToGameOptions(ParseResult r) => new()
    {
        Seed = r.GetValue(Seed) ?? Environment.TickCount,
        Headless = r.GetValue(Headless),
        Autoplay = r.GetResult(Autoplay) is not null,
        HumanPilot = r.GetValue(Autoplay) == "human",
        Frames = r.GetValue(Frames),
        RemoteSettings = r.GetValue(RemoteSettings),
        Demo = r.GetValue(Demo),
        Ads = r.GetValue(Ads),
        Challenge = r.GetValue(Challenge),
    };
}
