using System.Diagnostics;
using Trellix.Desktop.Text;
using Trellix.Platform.Services;

namespace Trellix.Bench;

/// <summary>
/// Cost of laying out the interface's text with HarfBuzz shaping: every row of the string table in
/// all 13 languages, first shaped (cold), then as a frame of unchanged labels does it (warm: cached
/// runs, nothing shaped, nothing allocated).
/// </summary>
public static class TextShapeBench
{
    public static void Run()
    {
        var table = File.ReadAllText(Path.Combine(Resources.Root, "Localisation", "StringTable.tsv"));
        var cells = table.Split('\n').Skip(1).SelectMany(l => l.Split('\t').Take(13).Select((c, i) => (text: c.Replace("\\n", "\n"), language: (Language)i))).ToArray();
        using var shaper = new Shaper();
        var layout = new TextLayout(shaper);
        void Frame()
        {
            foreach (var (text, language) in cells)
                layout.Layout(text, LocalisationFonts.Bold(language).name, LanguageLook.Code(language), language == Language.Arabic, 0f);
        }
        long t0 = Stopwatch.GetTimestamp();
        Frame();
        double coldMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long shapedCold = shaper.shapeCount;
        for (int i = 0; i < 20; i++) Frame();
        const int frames = 200;
        long shapesBefore = shaper.shapeCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame();
        double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / frames;
        Benchmarks.Report("text.texts", cells.Length, "texts");
        Benchmarks.Report("text.cold_layout", coldMs, "ms");
        Benchmarks.Report("text.cold_runs_shaped", shapedCold, "runs");
        Benchmarks.Report("text.warm_layout_per_text", us / cells.Length, "us");
        Benchmarks.Report("text.warm_runs_shaped_per_frame", (shaper.shapeCount - shapesBefore) / (double)frames, "runs");
        Benchmarks.Report("text.warm_bytes_per_frame", (GC.GetAllocatedBytesForCurrentThread() - before) / frames, "bytes");
    }
}
