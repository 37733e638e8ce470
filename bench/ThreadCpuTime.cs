using System.Runtime.InteropServices;

namespace Trellix.Bench;

/// <summary>
/// CPU time the calling thread has run, where the system gives it (Linux): unlike the wall clock it
/// leaves out the time the thread waited for a core, which on a shared machine is most of the noise.
/// </summary>
public static class ThreadCpuTime
{
    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    const int ClockThreadCpuTimeId = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Nanoseconds of CPU time this thread has used, or -1 where that is not known.</summary>
    public static long Nanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return -1;
        try
        {
            return ClockGetTime(ClockThreadCpuTimeId, out var t) == 0 ? t.seconds * 1_000_000_000 + t.nanoseconds : -1;
        }
        catch (DllNotFoundException)
        {
            return -1;
        }
    }
}
