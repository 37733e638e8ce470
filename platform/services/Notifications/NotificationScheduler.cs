using System.Text.Json;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// Local notifications of a desktop game: scheduled ones are kept in a file and shown while the
/// game runs, at their time. Ones that fell due while the game was closed are dropped when it
/// starts, so a player coming back never gets a burst of stale reminders.
/// </summary>
public sealed class NotificationScheduler
{
    readonly string? m_path;
    readonly INotificationPresenter m_presenter;
    readonly Func<DateTime> m_clock;
    readonly List<ScheduledNotification> m_pending = [];
    int m_nextId = 1;

    public NotificationScheduler(INotificationPresenter presenter, string? path = null, Func<DateTime>? clockUtc = null)
    {
        m_presenter = presenter;
        m_path = path;
        m_clock = clockUtc ?? (() => DateTime.UtcNow);
        Load();
    }

    public IReadOnlyList<ScheduledNotification> pending => m_pending;

    /// <summary>How many were dropped at start because their time had passed.</summary>
    public int droppedAtStart { get; private set; }

    void Load()
    {
        if (m_path is null || !File.Exists(m_path)) return;
        List<ScheduledNotification>? stored;
        try
        {
            stored = JsonSerializer.Deserialize<List<ScheduledNotification>>(File.ReadAllText(m_path));
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Notifications] " + Path.GetFileName(m_path) + " could not be read: " + ex.Message);
            return;
        }
        var now = m_clock();
        foreach (var n in stored ?? [])
        {
            m_nextId = Math.Max(m_nextId, n.id + 1);
            if (n.fireUtc <= now) droppedAtStart++;
            else m_pending.Add(n);
        }
        if (droppedAtStart > 0)
        {
            Log.Info($"[Notifications] Dropped {droppedAtStart} notification(s) that fell due while the game was closed.");
            Save();
        }
    }

    public int Schedule(string title, string body, DateTime fireUtc)
    {
        var n = new ScheduledNotification(m_nextId++, title ?? "", body ?? "", fireUtc.ToUniversalTime());
        m_pending.Add(n);
        m_pending.Sort((a, b) => a.fireUtc.CompareTo(b.fireUtc));
        Save();
        return n.id;
    }

    public void CancelAll()
    {
        if (m_pending.Count == 0) return;
        m_pending.Clear();
        Save();
    }

    /// <summary>Shows every notification whose time has come; returns how many.</summary>
    public int Tick()
    {
        if (m_pending.Count == 0 || m_pending[0].fireUtc > m_clock()) return 0;
        var now = m_clock();
        int shown = 0;
        while (m_pending.Count > 0 && m_pending[0].fireUtc <= now)
        {
            var n = m_pending[0];
            m_pending.RemoveAt(0);
            m_presenter.Show(n.title, n.body);
            shown++;
        }
        Save();
        return shown;
    }

    void Save()
    {
        if (m_path is null) return;
        try
        {
            var tmp = m_path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(m_pending));
            File.Move(tmp, m_path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Notifications] Could not save " + Path.GetFileName(m_path) + ": " + ex.Message);
        }
    }
}
