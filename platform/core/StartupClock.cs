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
}
