namespace Trellix.Bench;

/// <summary>
/// Time from launch to the first frame, starting the real executable: in the window (when a
/// display is there) and headless, the median of a few runs each. The first window run also
/// leaves the renderer probe's finding behind, as a player's second launch would find it.
/// </summary>
public static class StartupBench
{
    const int Runs = 5;

    public static void Run()
    {
        if (AppProcess.Executable() is not { } exe) return;
        Benchmarks.Report("startup.first_headless_frame_ms", Median(exe, "--headless --frames 1", "[Headless] first frame"), "ms (goal <= 250)");
        if (!AppProcess.HasDisplay())
        {
            Console.WriteLine("startup.first_frame_ms skipped: no display (run under xvfb-run)");
            return;
        }
        Benchmarks.Report("startup.first_frame_ms", Median(exe, "--frames 2", "first frame"), "ms (goal <= 800)");
    }

    static double Median(string exe, string args, string marker)
    {
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            double ms = AppProcess.NumberAfter(AppProcess.Run(exe, args, profile: false, TimeSpan.FromSeconds(60)), marker);
            if (!double.IsNaN(ms)) times.Add(ms);
        }
        if (times.Count == 0) return double.NaN;
        times.Sort();
        return times[times.Count / 2];
    }
}
