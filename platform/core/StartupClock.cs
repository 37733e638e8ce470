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

    static double s_launchAtMark = double.NaN, s_lastMark, s_lastJitMs;
    static long s_markBase;
    static readonly Lock s_markLock = new();

    /// <summary>
    /// With profiling on, logs "[Startup] step at N ms (+D ms, jit J ms; ...)" since launch; otherwise
    /// does nothing. D is since the main thread's last mark, J the time the main thread spent compiling
    /// code meanwhile, then what the process allocated and its collections and their pauses so far (a
    /// worker's mark says so and leaves those out). The launch time is read from the OS once; later
    /// marks add a stopwatch to it.
    /// </summary>
    public static void Mark(string step)
    {
        if (!profiling) return;
        bool main = MainThread.IsMainThread;
        double at, delta = 0, jit = 0;
        lock (s_markLock)
        {
            if (double.IsNaN(s_launchAtMark))
            {
                s_markBase = Stopwatch.GetTimestamp();
                s_launchAtMark = SinceLaunchMs();
            }
            at = s_launchAtMark + Stopwatch.GetElapsedTime(s_markBase).TotalMilliseconds;
            if (main)
            {
                delta = at - s_lastMark;
                s_lastMark = at;
                double jitMs = System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds;
                jit = jitMs - s_lastJitMs;
                s_lastJitMs = jitMs;
            }
        }
        Log.Info(main
            ? FormattableString.Invariant($"[Startup] {step} at {at:0} ms (+{delta:0} ms, jit {jit:0} ms; so far {GC.GetTotalAllocatedBytes() >> 20} MB allocated, {GC.CollectionCount(0)} collections, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms)")
            : FormattableString.Invariant($"[Startup] {step} at {at:0} ms (worker)"));
    }
}
