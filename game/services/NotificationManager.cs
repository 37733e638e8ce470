using System.Globalization;

namespace Trellix.Game.Services;

/// <summary>Local notifications: scheduled through the platform's scheduler, shown on the desktop at their time.</summary>
public static class NotificationManager
{
    const string Prefix = "[NotificationManager]";

    public static void Init() { }

    public static void CancelAllNotifications()
    {
        Log.Info(Prefix + " Cancelling all notifications.");
        Notifications.Scheduler.CancelAll();
    }

    /// <summary>Schedules a notification at scheduledDate (local time); the sound is not used on the desktop.</summary>
    public static void ScheduleGenericNotification(string header, string body, DateTime scheduledDate, string audioSound)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} Scheduling generic notification with header '{1}' for {2}.", Prefix, header, scheduledDate));
        var utc = scheduledDate.Kind == DateTimeKind.Utc ? scheduledDate : DateTime.SpecifyKind(scheduledDate, DateTimeKind.Local).ToUniversalTime();
        Notifications.Scheduler.Schedule(header, body, utc);
    }

    public static void ScheduleChristmasNotif() => Log.Info(Prefix + " Christmas notification is only scheduled on iOS.");

    public static void CancelChristmasNotif() => Log.Info(Prefix + " Christmas notification is only cancelled on iOS.");
}
