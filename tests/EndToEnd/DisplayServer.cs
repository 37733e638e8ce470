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
        // -displayfd lets Xvfb pick a free display itself; it also clears lock files left by dead servers.
        // -noreset: the game's probe window is often the only client, and a server that resets as it
        // closes refuses the real window that opens a moment later ("Failed to open display").
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-noreset", "-screen", "0", "1600x900x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi);
        if (p is null) return (null, "Xvfb could not be started");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result?.Trim(), out int n))
        {
            if (!p.HasExited) p.Kill();
            p.Dispose();
            return (null, "Xvfb did not report a display within 10 seconds");
        }
        s_process = p;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return ($":{n}", null);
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
