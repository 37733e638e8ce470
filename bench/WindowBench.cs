namespace Trellix.Bench;

/// <summary>
/// The real window playing (autoplay, seed 3, 1280x720, uncapped so the frame shows its cost):
/// frame-time median and p99 next to the frame budget the draw executor counts (screens of
/// pixels filled and triangles a frame, counters rather than timers) and bytes allocated a frame.
/// </summary>
public static class WindowBench
{
    public static void Run()
    {
        if (AppProcess.Executable() is not { } exe) return;
        if (!AppProcess.HasDisplay())
        {
            Console.WriteLine("window skipped: no display (run under xvfb-run -s \"-screen 0 1280x720x24\")");
            return;
        }
        Environment.SetEnvironmentVariable("TRELLIX_UNCAPPED", "1");
        var log = AppProcess.Run(exe, "--autoplay --seed 3 --frames 1800", profile: true, TimeSpan.FromSeconds(180));
        Environment.SetEnvironmentVariable("TRELLIX_UNCAPPED", null);
        Benchmarks.Report("window.frame_median", AppProcess.NumberAfter(log, "median"), "ms");
        Benchmarks.Report("window.frame_p99", AppProcess.NumberAfter(log, "p99"), "ms");
        Benchmarks.Report("window.screens_filled", AppProcess.NumberAfter(log, "warm-up:"), "screens/frame (goal <= 2)");
        Benchmarks.Report("window.triangles", AppProcess.NumberAfter(log, "screens filled,"), "triangles/frame");
        Benchmarks.Report("window.allocated", AppProcess.NumberAfter(log, "after warm-up,"), "bytes/frame (goal 0)");
    }
}
