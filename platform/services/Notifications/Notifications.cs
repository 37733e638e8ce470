namespace Trellix.Platform.Services;

/// <summary>The notification scheduler the game uses; in memory, showing nothing, until the host installs one.</summary>
public static class Notifications
{
    static NotificationScheduler s_scheduler = new(new RecordingNotificationPresenter());

    public static NotificationScheduler Scheduler
    {
        get => s_scheduler;
        set => s_scheduler = value ?? new NotificationScheduler(new RecordingNotificationPresenter());
    }
}
