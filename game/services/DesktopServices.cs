using Quorvel.Async;
using Quorvel.DeveloperStatus;

namespace Trellix.Game.Services;

/// <summary>
/// Puts the desktop's services in place for a run, all kept in the data folder: analytics
/// (analytics.jsonl, and batches to AnalyticsUrl), the local social service (social.json),
/// attribution (attribution-id), scheduled notifications (notifications.json, shown over D-Bus),
/// the opener and the web limits. Disposing flushes analytics and puts the in-memory services back.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    readonly DBusNotificationPresenter? m_dbus;
    readonly FileAnalyticsService m_analytics;
    readonly TimerNotificationHandOff? m_handOff;
    readonly Task? m_takeBack;

    DesktopServices(string dataFolder, bool headless)
    {
        var settings = ServiceSettings.Load(dataFolder);
        ServiceSettings.Current = settings;
        WebTransportRequest.DefaultMaxReplyBytes = settings.MaxReplyBytes;

        m_analytics = new FileAnalyticsService(dataFolder, AnalyticsEndpoint(settings), settings.AnalyticsMaxFileBytes);
        Analytics.Service = m_analytics;
        Social.Service = new LocalSocialService(Path.Combine(dataFolder, "social.json"));
        Attribution.Service = new LocalAttributionService(Path.Combine(dataFolder, "attribution-id"));

        INotificationPresenter presenter;
        if (headless) presenter = new RecordingNotificationPresenter();
        else
        {
            string icon = AppIcon.Write(Path.Combine(dataFolder, "icon.png"));
            presenter = m_dbus = new DBusNotificationPresenter("Trellix", icon);
            if (OperatingSystem.IsLinux())
            {
                // Handed to the desktop at the last quit; the game shows them itself while it runs.
                m_handOff = new TimerNotificationHandOff("Trellix", icon, Path.Combine(dataFolder, "notifications-handed-off"));
                m_takeBack = Task.Run(m_handOff.TakeBack);
            }
        }
        Notifications.Scheduler = new NotificationScheduler(presenter, Path.Combine(dataFolder, "notifications.json"));

        DeveloperStatusHandler.ServerUrl = settings.ConfigServerUrl;
        DeveloperStatusHandler.MaxBytes = Math.Min(settings.MaxReplyBytes, DeveloperStatusHandler.MaxBytes);
        if (!headless)
        {
            DesktopShell.Opener = new DesktopOpener();
            // Someone is at the window to answer; headless runs keep the plain acceptance.
            DeveloperStatusHandler.Settings = new DeveloperStatusProcessorSettings { DialogProvider = new DeveloperStatusDialog() };
        }
    }

    public static DesktopServices Install(string dataFolder, bool headless) => new(dataFolder, headless);

    static Uri? AnalyticsEndpoint(ServiceSettings settings)
    {
        if (string.IsNullOrWhiteSpace(settings.AnalyticsUrl))
        {
            Log.Info("[Analytics] No AnalyticsUrl set; events are kept in " + FileAnalyticsService.FileName + " only.");
            return null;
        }
        var url = ServiceSettings.Url(settings.AnalyticsUrl);
        if (url is null || !AnalyticsBatchSender.IsAllowed(url))
        {
            Log.Warning("[Analytics] AnalyticsUrl must be an https address (plain http only to this machine); events are kept in " + FileAnalyticsService.FileName + " only.");
            return null;
        }
        return url;
    }

    public void Dispose()
    {
        HandOffNotifications();
        m_analytics.Dispose();
        m_dbus?.Dispose();
        Analytics.Service = new MemoryAnalyticsService();
        Notifications.Scheduler = null!;
        DesktopShell.Opener = null!;
        DeveloperStatusHandler.Settings = null;
    }

    // On quit: the reminders still to come go to the desktop's timers, so they arrive with the game closed.
    void HandOffNotifications()
    {
        if (m_handOff is null) return;
        m_takeBack?.Wait(TimeSpan.FromSeconds(5));
        int taken = m_handOff.HandOff(Notifications.Scheduler.pending);
        if (taken > 0) Log.Info("[Notifications] " + taken.ToString(System.Globalization.CultureInfo.InvariantCulture) + " reminder(s) handed to the desktop's timers.");
    }
}
