using System.Diagnostics;
using System.Globalization;
using System.Text;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// Keeps the reminders coming after the game has closed: on quit, every pending notification is
/// handed to the desktop's per-user timer service (a transient systemd timer that posts it on the
/// session bus at its time), and at the next start they are taken back, because the game shows
/// them itself while it runs. Without a user timer service the reminders show only while the game
/// runs, as before; that is said once (info).
/// </summary>
public sealed class TimerNotificationHandOff
{
    /// <summary>Units are named after this prefix and the notification id, so they can be found again.</summary>
    public const string UnitPrefix = "trellix-notify-";

    readonly string m_appName;
    readonly string m_iconPath;
    readonly string m_markerPath;
    readonly Func<string, IReadOnlyList<string>, bool> m_run;
    readonly Func<DateTime> m_clock;

    /// <param name="markerPath">File that remembers that reminders were handed off, so a start without any costs no process.</param>
    /// <param name="run">Runs a program with its arguments (no shell); true when it exits with 0.</param>
    public TimerNotificationHandOff(string appName, string iconPath, string markerPath,
        Func<string, IReadOnlyList<string>, bool>? run = null, Func<DateTime>? clockUtc = null)
    {
        m_appName = appName;
        m_iconPath = iconPath;
        m_markerPath = markerPath;
        m_run = run ?? Run;
        m_clock = clockUtc ?? (() => DateTime.UtcNow);
    }

    /// <summary>True when reminders were handed off at the last quit and not taken back yet.</summary>
    public bool handedOff => File.Exists(m_markerPath);

    /// <summary>Hands the notifications still to come to the timer service; returns how many it took.</summary>
    public int HandOff(IReadOnlyList<ScheduledNotification> pending)
    {
        var now = m_clock();
        int taken = 0;
        foreach (var n in pending)
        {
            long seconds = (long)Math.Ceiling((n.fireUtc - now).TotalSeconds);
            if (seconds <= 0) continue;
            if (!m_run("systemd-run", TimerArguments(n, seconds)))
            {
                Log.Info("[Notifications] No user timer service; reminders show only while the game runs.");
                break;
            }
            taken++;
        }
        if (taken > 0) WriteMarker();
        return taken;
    }

    /// <summary>Stops the timers of the last hand-off, if there was one.</summary>
    public void TakeBack()
    {
        if (!handedOff) return;
        m_run("systemctl", ["--user", "stop", UnitPrefix + "*.timer"]);
        try { File.Delete(m_markerPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The timer unit and the call it makes: the same notification the game shows while it runs.</summary>
    public IReadOnlyList<string> TimerArguments(ScheduledNotification n, long seconds) =>
    [
        "--user", "--quiet", "--collect",
        "--unit=" + UnitPrefix + n.id.ToString(CultureInfo.InvariantCulture),
        "--on-active=" + seconds.ToString(CultureInfo.InvariantCulture) + "s",
        "--timer-property=AccuracySec=1s",
        "gdbus", "call", "--session",
        "--dest", DBusNotificationPresenter.Service,
        "--object-path", DBusNotificationPresenter.ObjectPath,
        "--method", DBusNotificationPresenter.Service + ".Notify",
        Literal(m_appName), "0", Literal(m_iconPath), Literal(n.title), Literal(n.body), "[]", "{}", "-1",
    ];

    /// <summary>A string in the bus tool's value syntax, quoted so the text arrives exactly as written.</summary>
    public static string Literal(string text)
    {
        var sb = new StringBuilder(text.Length + 2).Append('\'');
        foreach (char c in text)
        {
            if (c is '\\' or '\'') sb.Append('\\');
            sb.Append(c);
        }
        return sb.Append('\'').ToString();
    }

    void WriteMarker()
    {
        try { File.WriteAllText(m_markerPath, m_clock().ToString("O", CultureInfo.InvariantCulture)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Notifications] Could not write " + Path.GetFileName(m_markerPath) + ": " + ex.Message);
        }
    }

    static bool Run(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return false;
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
