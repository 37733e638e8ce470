/*
 * Checks how pending reminders are handed to systemd user timers, without running a program. Make
 * passes in a runner that records each command in m_runs and returns m_succeeds, and a clock fixed
 * at Now. The hand-off path lies in the test's folder, so a second object from Make finds the
 * state the first one left, as the next start of the game would.
 */
using Trellix.Platform.Services;

namespace Trellix.Platform.Tests.Services;

/// <summary>Reminders handed to the desktop's timer service on quit and taken back at the next start.</summary>
public sealed class TimerNotificationHandOffTests : IDisposable
{
    static readonly DateTime Now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    readonly string m_dir = Directory.CreateTempSubdirectory("trellix-handoff").FullName;
    readonly List<(string program, string[] args)> m_runs = [];
    bool m_succeeds = true;

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    TimerNotificationHandOff Make() => new("Trellix", "/icons/trellix.png", Path.Combine(m_dir, "handoff"),
        (program, args) => { m_runs.Add((program, [.. args])); return m_succeeds; }, () => Now);

    static ScheduledNotification At(int id, double seconds, string title = "Trellix", string body = "Come back!") =>
        new(id, title, body, Now.AddSeconds(seconds));

    [Fact]
    public void Each_notification_still_to_come_becomes_a_timer_that_posts_it_at_its_time()
    {
        var handOff = Make();
        // Id 3 is five seconds past and gets no timer, so two are taken. The delay of 172800.4
        // seconds is rounded up to 172801, so the reminder does not come early.
        int taken = handOff.HandOff([At(3, -5), At(4, 3600), At(5, 172800.4)]);

        Assert.Equal(2, taken);
        Assert.True(handOff.handedOff);
        Assert.All(m_runs, r => Assert.Equal("systemd-run", r.program));
        var first = m_runs[0].args;
        Assert.Contains("--user", first);
        Assert.Contains("--unit=trellix-notify-4", first);
        Assert.Contains("--on-active=3600s", first);
        Assert.Contains("--on-active=172801s", m_runs[1].args);
        // The call after the timer options: the bus's Notify with app, icon, title and body.
        int call = Array.IndexOf(first, "gdbus");
        // gdbus takes its arguments as GVariant text, hence the quotes inside the strings. The 0
        // replaces no earlier notification, the empty brackets are no actions and no hints, and -1
        // leaves the timeout to the desktop.
        Assert.Equal(["call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.Notify", "'Trellix'", "0", "'/icons/trellix.png'", "'Trellix'", "'Come back!'", "[]", "{}", "-1"],
            first[(call + 1)..]);
    }

    [Fact]
    public void Without_a_timer_service_nothing_is_marked_and_the_rest_are_not_tried()
    {
        m_succeeds = false;
        var handOff = Make();
        Assert.Equal(0, handOff.HandOff([At(1, 60), At(2, 120)]));
        // Two reminders were due but one command ran: the first failure ends the attempt.
        Assert.Single(m_runs);
        Assert.False(handOff.handedOff);
        handOff.TakeBack();
        Assert.Single(m_runs);
    }

    [Fact]
    public void Taking_back_stops_the_timers_once_and_a_start_without_a_hand_off_runs_nothing()
    {
        var handOff = Make();
        handOff.TakeBack();
        Assert.Empty(m_runs);
        handOff.HandOff([At(1, 60)]);
        // Forgets the systemd-run call, so only what the next start runs is counted.
        m_runs.Clear();

        var nextStart = Make();
        nextStart.TakeBack();
        // The first call stopped the timers and removed the mark, so this one finds nothing to do.
        nextStart.TakeBack();
        var stop = Assert.Single(m_runs);
        Assert.Equal("systemctl", stop.program);
        Assert.Equal(["--user", "stop", "trellix-notify-*.timer"], stop.args);
        Assert.False(nextStart.handedOff);
    }

    /// <summary>
    /// Quotes and backslashes each get a backslash in front; brackets, braces and spaces stay as
    /// they are inside the quotes.
    /// </summary>
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("it's", @"'it\'s'")]
    [InlineData(@"a\b", @"'a\\b'")]
    [InlineData("'[]' {}", @"'\'[]\' {}'")]
    [InlineData("", "''")]
    public void Texts_are_quoted_so_they_arrive_as_written(string text, string literal) =>
        Assert.Equal(literal, TimerNotificationHandOff.Literal(text));
}
