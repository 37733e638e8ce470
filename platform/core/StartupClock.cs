using System.Diagnostics;

namespace Trellix.Platform.Core;

/// <summary>Time since the process was launched (by the operating system, so the runtime's own start-up counts too).</summary>
public static class StartupClock
{
    public static double SinceLaunchMs()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return (DateTime.Now - self.StartTime).TotalMilliseconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return Environment.TickCount64 - s_fallbackStart;
        }
    }

    static readonly long s_fallbackStart = Environment.TickCount64;

    /// <summary>True when TRELLIX_PROFILE=1: <see cref="Mark"/> logs where start-up time goes.</summary>
    public static bool profiling { get; } = Environment.GetEnvironmentVariable("TRELLIX_PROFILE") == "1";

    static double s_launchAtMark = double.NaN, s_lastMark;
    static long s_markBase;
    static readonly Lock s_markLock = new();

    /// <summary>
    /// With profiling on, logs "[Startup] step at N ms (+D ms)" since launch; otherwise does nothing.
    /// The launch time is read from the OS once; later marks add a stopwatch to it.
    /// </summary>
    public static void Mark(string step)
    {
        if (!profiling) return;
        double at, delta;
        lock (s_markLock)
        {
            if (double.IsNaN(s_launchAtMark))
            {
                s_markBase = Stopwatch.GetTimestamp();
                s_launchAtMark = SinceLaunchMs();
            }
            at = s_launchAtMark + Stopwatch.GetElapsedTime(s_markBase).TotalMilliseconds;
            delta = at - s_lastMark;
            s_lastMark = at;
        }
        string thread = MainThread.IsMainThread ? "" : " (worker)";
        Log.Info(FormattableString.Invariant($"[Startup] {step} at {at:0} ms (+{delta:0} ms){thread}"));
    }
}
