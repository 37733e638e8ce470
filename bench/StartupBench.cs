namespace Trellix.Bench;

/// <summary>
/// Time from launch to the first frame, starting the real executable: in the window (when a
/// display is there) and headless, the median of a few runs each, every run on a fresh data
/// folder. The window's figure is a player's second launch: the renderer probe's finding from a
/// first launch is in the folder (that first launch, which probes, is printed apart).
/// </summary>
public static class StartupBench
{
    const int Runs = 5;
    const string ProbeFile = Trellix.Desktop.RendererProbeCache.FileName;

    public static void Run()
    {
        if (AppProcess.Executable() is not { } exe) return;
        Benchmarks.Report("startup.first_headless_frame_ms", Median(exe, "--headless --frames 1", "[Headless] first frame", null), "ms (goal <= 250)");
        if (!AppProcess.HasDisplay())
        {
            Console.WriteLine("startup.first_frame_ms skipped: no display (run under xvfb-run)");
            return;
        }
        // A first launch with nothing to carry: it probes and leaves its finding.
        var carry = new Dictionary<string, string>();
        double first = FirstFrame(exe, "--frames 2", carry);
        Benchmarks.Report("startup.first_frame_ms", Median(exe, "--frames 2", "first frame", carry), "ms (goal <= 800)");
        Benchmarks.Report("startup.first_launch_frame_ms", first, "ms (probes the renderer; one run)");
    }

    static double FirstFrame(string exe, string args, Dictionary<string, string> carry) =>
        AppProcess.NumberAfter(AppProcess.Run(exe, args, profile: false, TimeSpan.FromSeconds(60), carry, keep: ProbeFile), "first frame");

    static double Median(string exe, string args, string marker, Dictionary<string, string>? carry)
    {
        var times = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            double ms = AppProcess.NumberAfter(AppProcess.Run(exe, args, profile: false, TimeSpan.FromSeconds(60), carry), marker);
            if (!double.IsNaN(ms)) times.Add(ms);
        }
        if (times.Count == 0) return double.NaN;
        times.Sort();
        return times[times.Count / 2];
    }
}
