using System.Diagnostics;

namespace Trellix.EndToEnd;

/// <summary>Runs xdotool against the private display.</summary>
public static class XDo
{
    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo(Tools.Find("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = DisplayServer.Display!;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return output.Trim();
    }

    /// <summary>The id of the window titled title, waiting for it to appear; null on time-out.</summary>
    public static string? WaitForWindow(string title, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var ids = Run("search", "--name", "^" + title + "$");
            if (ids.Length > 0) return ids.Split('\n')[0];
            Thread.Sleep(200);
        }
        return null;
    }
}
