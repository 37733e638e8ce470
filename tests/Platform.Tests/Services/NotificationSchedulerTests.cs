/*
 * Checks when the scheduler shows, keeps and drops notifications, using a clock that the tests
 * move by hand. The scheduler reads the now field through a lambda, so an assignment takes effect
 * at its next look at the time. A restart is played by building another scheduler on the same
 * file.
 */
using Trellix.Platform.Services;

namespace Trellix.Platform.Tests.Services;

public sealed class NotificationSchedulerTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("trellix-notif").FullName;
    DateTime now = new(2026, 12, 24, 10, 0, 0, DateTimeKind.Utc);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_notification_is_shown_at_its_time_and_not_before()
    {
        var shown = new RecordingNotificationPresenter();
        var s = new NotificationScheduler(shown, Path.Combine(dir, "n.json"), () => now);
        s.Schedule("Trellix", "Come back", now.AddHours(1));

        now = now.AddMinutes(59);
        // Tick returns how many it showed: 0 after 59 minutes, 1 at exactly 60, then 0 again
        // because the shown entry has left the schedule.
        Assert.Equal(0, s.Tick());
        now = now.AddMinutes(1);
        Assert.Equal(1, s.Tick());
        Assert.Equal(("Trellix", "Come back"), (shown.shown[0].title, shown.shown[0].body));
        Assert.Equal(0, s.Tick());
        Assert.Empty(s.pending);
    }

    [Fact]
    public void Pending_notifications_survive_a_restart_and_late_ones_are_dropped_not_shown()
    {
        var path = Path.Combine(dir, "n.json");
        var first = new NotificationScheduler(new RecordingNotificationPresenter(), path, () => now);
        first.Schedule("T", "in an hour", now.AddHours(1));
        first.Schedule("T", "in two days", now.AddDays(2));

        now = now.AddHours(3); // the game was closed while the first fell due
        var shown = new RecordingNotificationPresenter();
        var second = new NotificationScheduler(shown, path, () => now);
        // At three hours the first entry is two hours late and is dropped while loading; the other
        // still has 45 hours to go.
        Assert.Equal(1, second.droppedAtStart);
        Assert.Equal(["in two days"], second.pending.Select(p => p.body));
        Assert.Equal(0, second.Tick());
        Assert.Empty(shown.shown);
        Assert.Single(new NotificationScheduler(shown, path, () => now).pending);
    }

    [Fact]
    public void Cancel_all_empties_the_schedule_for_good()
    {
        var path = Path.Combine(dir, "n.json");
        var s = new NotificationScheduler(new RecordingNotificationPresenter(), path, () => now);
        s.Schedule("T", "b", now.AddHours(1));
        // The new scheduler below has only the file to read, so the cancellation must have reached
        // disk.
        s.CancelAll();
        Assert.Empty(new NotificationScheduler(new RecordingNotificationPresenter(), path, () => now).pending);
    }
}
