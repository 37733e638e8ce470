using System.CommandLine;

namespace Trellix.App;

/// <summary>A run in a native window.</summary>
public static class WindowRun
{
    public static int Run(GameOptions options, ParseResult r)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("no display: run with --headless, or under xvfb-run");
            return 3;
        }
        Console.Error.WriteLine("The window backend is not built yet; run with --headless.");
        return 3;
    }
}
