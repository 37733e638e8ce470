using System.Diagnostics;

namespace Trellix.EndToEnd;

/// <summary>
/// A private X server (Xvfb) for the window tests, started once for the test run. When it cannot
/// start, <see cref="Problem"/> says why and the tests skip with that reason.
/// </summary>
public static class DisplayServer
{
    static readonly Lazy<(string? display, string? problem)> s_server = new(Start);
    static Process? s_process;

    public static string? Display => s_server.Value.display;
    public static string? Problem => s_server.Value.problem;

    static (string?, string?) Start()
    {
        if (!OperatingSystem.IsLinux()) return (null, "window tests run on Linux under Xvfb");
        if (Tools.Find("Xvfb") is not { } xvfb) return (null, "Xvfb is not installed (apt-get install xvfb)");
        for (int n = 90; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1600x900x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var p = Process.Start(psi);
            if (p is null) continue;
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var until = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < until && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                s_process = p;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return ($":{n}", null);
            }
            if (!p.HasExited) p.Kill();
            p.Dispose();
        }
        return (null, "Xvfb did not start on any display from :90 to :139");
    }

    static void Stop()
    {
        try
        {
            if (s_process is { HasExited: false }) s_process.Kill();
        }
        catch (InvalidOperationException) { }
    }
}
