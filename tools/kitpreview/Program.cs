/*
 * Checks and draws the kits first and the challenge levels second, each set ending in a contact
 * sheet. Both go through KitRender and ContactSheet.Build; only the checkers and the grouping
 * differ. Pictures are kept in dictionaries whose keys must match the names in the sheet's rows. A
 * kit or level with problems is still drawn, and the failing count carried through both halves
 * decides the exit code.
 */
using System.Numerics;
using Trellix.Desktop;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;
using Trellix.Tools.KitPreview;

// Renders every kit file to a PNG and all of them, grouped as the spawner lays them, on one
// contact sheet; prints what the kit checker finds. Usage: trellix-kitpreview [OUT_DIR] [--scale PX_PER_UNIT]
var outDir = "kit-preview";
int ppu = 40;
for (int i = 0; i < args.Length; i++)
{
    // The extra i++ steps over the number, which would otherwise be taken as the output folder.
    if (args[i] == "--scale" && i + 1 < args.Length && int.TryParse(args[i + 1], out var s) && s is >= 8 and <= 200) { ppu = s; i++; }
    else if (args[i] is "-h" or "--help")
    {
        Console.WriteLine("trellix-kitpreview [OUT_DIR] [--scale PX_PER_UNIT]  (default kit-preview, 40)");
        return 0;
    }
    else outDir = args[i];
}
Directory.CreateDirectory(outDir);
var sink = new CaptureLogSink();
Log.AddSink(sink);

var library = KitLibrary.Load();
foreach (var p in library.Problems) Console.Error.WriteLine("problem: " + p);
var reach = KitReach.LoadStarting();
// Each loading problem counts once, while a kit or level adds one however many problems its check
// finds.
int failing = library.Problems.Count;
var pictures = new Dictionary<string, Canvas>(StringComparer.Ordinal);
// Ordinal order keeps the printed list the same from run to run.
foreach (var (name, template) in library.Templates.OrderBy(t => t.Key, StringComparer.Ordinal))
{
    var problems = KitChecker.Check(template.Definition, reach);
    failing += problems.Count > 0 ? 1 : 0;
    foreach (var p in problems) Console.Error.WriteLine("problem: " + p);
    var picture = KitRender.Render(template, ppu);
    // Keyed by the library's template name, which is what ContactSheet.Groups puts in its rows.
    pictures[name] = picture;
    picture.SavePng(Path.Combine(outDir, name + ".png"));
    Console.WriteLine($"{name}: {template.Definition.area}, {template.Definition.endPoint.X:0.#} long, {(problems.Count == 0 ? "ok" : problems.Count + " problem(s)")}");
}

var groups = ContactSheet.Groups(library);
var sheet = ContactSheet.Build(groups, pictures);
var sheetPath = Path.Combine(outDir, "contact-sheet.png");
sheet.SavePng(sheetPath);
Console.WriteLine($"{pictures.Count} kits, contact sheet {sheet.Width}x{sheet.Height}: {sheetPath}");
// Challenge levels: the same drawing and the level checker, each level a row of its own sheet.
var levels = ChallengeLevels.Load();
foreach (var p in levels.Problems) Console.Error.WriteLine("problem: " + p);
failing += levels.Problems.Count;
var skins = SkinCatalogue.Load();
var levelPictures = new Dictionary<string, Canvas>(StringComparer.Ordinal);
var levelRows = new List<(string title, List<string> kits)>();
// A folder of their own keeps a level from overwriting the picture of a kit with the same name.
Directory.CreateDirectory(Path.Combine(outDir, "challenges"));
foreach (var type in ChallengeLevels.Types)
{
    var of = levels.Of(type);
    foreach (var p in ChallengeLevelChecker.CheckNumbering(type, [.. of.Select(l => l.LevelID)])) Console.Error.WriteLine("problem: " + p);
    foreach (var level in of)
    {
        var d = level.Definition;
        var problems = ChallengeLevelChecker.Check(d, reach, skins);
        failing += problems.Count > 0 ? 1 : 0;
        foreach (var p in problems) Console.Error.WriteLine("problem: " + p);
        // Wrapping the level's definition in a template lets it go through the kit renderer
        // unchanged.
        var picture = KitRender.Render(new KitTemplate(d), ppu);
        levelPictures[d.name] = picture;
        picture.SavePng(Path.Combine(outDir, "challenges", d.name + ".png"));
        // One name per row gives each level its own line, with its number and prize as the title.
        levelRows.Add(($"{type} {level.LevelID}: {d.characterUnlock}", [d.name]));
        Console.WriteLine($"{d.name}: {type} level {level.LevelID}, {d.platforms.Count} platforms, {d.endPoint.X:0.#} long, prize {d.characterUnlock}, {(problems.Count == 0 ? "ok" : problems.Count + " problem(s)")}");
    }
}
// Without levels there is no second sheet, and that alone is no failure.
if (levelRows.Count > 0)
{
    var levelSheet = ContactSheet.Build(levelRows, levelPictures);
    var levelSheetPath = Path.Combine(outDir, "challenge-sheet.png");
    levelSheet.SavePng(levelSheetPath);
    Console.WriteLine($"{levelPictures.Count} challenge levels: {levelSheetPath}");
}
// Problems give exit code 1 even though the pictures were written, so a script can act on them.
return failing == 0 ? 0 : 1;
