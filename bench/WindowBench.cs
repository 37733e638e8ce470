namespace Trellix.Bench;

/// <summary>
/// The real window playing (autoplay, seed 3, 1280x720, uncapped so the frame shows its cost):
/// frame-time median and p99 next to the frame budget the draw executor counts (screens of
/// pixels filled and triangles a frame, counters rather than timers) and bytes allocated a frame.
/// </summary>
public static class WindowBench
{
    // The window frame as first measured (autoplay, seed 3, 1280x720, Release, software GL),
    // before the sky, backdrop and cache work; the goal is a share of it.
    const double BaselineMedianMs = 8.5, BaselineP99Ms = 12, MedianGoal = 0.6;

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
        double median = AppProcess.NumberAfter(log, "median");
        Benchmarks.Report("window.frame_median", median, FormattableString.Invariant($"ms (goal <= {MedianGoal * BaselineMedianMs:0.0}: {MedianGoal}x the {BaselineMedianMs} ms measured before the draw-budget work)"));
        // The baseline was measured on another machine on another day: the ratio says how far off the goal is, not more.
        Benchmarks.Report("window.frame_median_vs_baseline", median / BaselineMedianMs, FormattableString.Invariant($"x (goal <= {MedianGoal}; baseline {BaselineMedianMs} ms, not this machine's)"));
        Benchmarks.Report("window.frame_p99", AppProcess.NumberAfter(log, "p99"), FormattableString.Invariant($"ms (no goal; baseline {BaselineP99Ms} ms)"));
        Benchmarks.Report("window.screens_filled", AppProcess.NumberAfter(log, "warm-up:"), "screens/frame (goal <= 2)");
        Benchmarks.Report("window.triangles", AppProcess.NumberAfter(log, "screens filled,"), "triangles/frame (no goal; a 60 fps frame on software GL holds about 6000)");
        Benchmarks.Report("window.allocated", AppProcess.NumberAfter(log, "after warm-up,"), "bytes/frame (goal 0)");
        // The same play with every frame a sixtieth of a second: where the round's start falls
        // (before or after the warm-up frames) no longer depends on how fast the machine draws,
        // so this figure is the same on every run of a build.
        Environment.SetEnvironmentVariable("TRELLIX_UNCAPPED", "1");
        Environment.SetEnvironmentVariable("TRELLIX_STEADY_FRAMES", "1");
        var steady = AppProcess.Run(exe, "--autoplay --seed 3 --frames 1800", profile: true, TimeSpan.FromSeconds(180));
        Environment.SetEnvironmentVariable("TRELLIX_STEADY_FRAMES", null);
        Environment.SetEnvironmentVariable("TRELLIX_UNCAPPED", null);
        Benchmarks.Report("window.allocated_fixed_step", AppProcess.NumberAfter(steady, "after warm-up,"), "bytes/frame (goal 0; each frame 1/60 s of play, the round starting after the warm-up)");
    }
}
