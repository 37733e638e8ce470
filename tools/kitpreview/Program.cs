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
int failing = library.Problems.Count;
var pictures = new Dictionary<string, Canvas>(StringComparer.Ordinal);
foreach (var (name, template) in library.Templates.OrderBy(t => t.Key, StringComparer.Ordinal))
{
    var problems = KitChecker.Check(template.Definition, reach);
    failing += problems.Count > 0 ? 1 : 0;
    foreach (var p in problems) Console.Error.WriteLine("problem: " + p);
    var picture = KitRender.Render(template, ppu);
    pictures[name] = picture;
    picture.SavePng(Path.Combine(outDir, name + ".png"));
    Console.WriteLine($"{name}: {template.Definition.area}, {template.Definition.endPoint.X:0.#} long, {(problems.Count == 0 ? "ok" : problems.Count + " problem(s)")}");
}

var groups = ContactSheet.Groups(library);
var sheet = ContactSheet.Build(groups, pictures);
var sheetPath = Path.Combine(outDir, "contact-sheet.png");
sheet.SavePng(sheetPath);
Console.WriteLine($"{pictures.Count} kits, contact sheet {sheet.Width}x{sheet.Height}: {sheetPath}");
return failing == 0 ? 0 : 1;
