/*
 * Finds out once per test process whether dbus-daemon can start on this machine, and skips the
 * tests that carry the attribute when it cannot. The constructor reads a lazy static result, so
 * the first attributed test pays for the probe and later ones reuse its answer.
 */
using System.Diagnostics;

namespace Trellix.Platform.Tests.Services;

/// <summary>A test that needs a private D-Bus daemon: skipped, with the reason, when one cannot start here.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    static readonly Lazy<string?> s_problem = new(Probe);

    public BusFactAttribute()
    {
        // A null problem leaves Skip unset, and xUnit then runs the test.
        if (s_problem.Value is { } problem) Skip = problem;
    }

    static string? Probe()
    {
        var dir = Directory.CreateTempSubdirectory("trellix-busprobe").FullName;
        try
        {
            var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(dir, "bus") }) start.ArgumentList.Add(a);
            using var p = Process.Start(start);
            if (p is null) return "dbus-daemon cannot start";
            // Waits for the printed address; a daemon that exits without printing one gives null
            // here.
            var line = p.StandardOutput.ReadLine();
            p.Kill();
            p.WaitForExit(2000);
            return string.IsNullOrWhiteSpace(line) ? "dbus-daemon --session printed no address" : null;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return "dbus-daemon is not installed (" + ex.Message + ")";
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
