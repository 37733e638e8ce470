/*
 * Drives DBusNotificationPresenter over a dbus-daemon that listens on a socket in the test's
 * temporary folder. A test that needs the bus calls StartBus first, which fills the address, and
 * may then register FakeDaemon under the notification service's name before it creates the
 * presenter. Calls from the presenter arrive in FakeDaemon.HandleMethodAsync, which records them
 * for the assertions. Log lines go to a capture sink that the constructor adds and Dispose
 * removes, so a test can count them.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Trellix.Platform.Tests.Services;

/// <summary>
/// Notifications over a private session bus started by the test, with a small
/// org.freedesktop.Notifications service of the test's own registered on it.
/// </summary>
public sealed class DBusNotificationTests : IDisposable
{
    public sealed record Received(string app, string icon, string title, string body, DateTime atUtc);

    /// <summary>Answers Notify like a notification daemon and remembers what it was sent.</summary>
    sealed class FakeDaemon : IPathMethodHandler
    {
        public readonly List<Received> received = [];
        public string Path => DBusNotificationPresenter.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            // Anything but Notify gets an error reply, so its caller is not left waiting for an
            // answer.
            if (request.InterfaceAsString != DBusNotificationPresenter.Service || request.MemberAsString != "Notify")
            {
                context.ReplyUnknownMethodError();
                return default;
            }
            // The reader only moves forward, so the values must be read in the order of Notify's
            // signature: app, replaced id, icon, title, body, actions, hints, timeout. The
            // replaced id is read and thrown away just to reach the icon.
            var r = request.GetBodyReader();
            var app = r.ReadString();
            r.ReadUInt32();
            var icon = r.ReadString();
            var title = r.ReadString();
            var body = r.ReadString();
            r.ReadArrayOfString();
            r.ReadDictionaryOfStringToVariantValue();
            r.ReadInt32();
            uint id;
            // The id is the count after the add, so the first notification gets 1. Both steps
            // share one lock, so two calls cannot end up with the same id.
            lock (received)
            {
                received.Add(new Received(app, icon, title, body, DateTime.UtcNow));
                id = (uint)received.Count;
            }
            using var writer = context.CreateReplyWriter("u");
            writer.WriteUInt32(id);
            context.Reply(writer.CreateMessage());
            return default;
        }
    }

    readonly string dir = Directory.CreateTempSubdirectory("trellix-dbus").FullName;
    Process? daemon;
    string? address;
    readonly CaptureLogSink log = new();

    public DBusNotificationTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        // The daemon is null in a test that started no bus, and Kill is only for one that is still
        // running.
        if (daemon is { HasExited: false })
        {
            daemon.Kill();
            daemon.WaitForExit(2000);
        }
        daemon?.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Starts dbus-daemon on a socket in the test's folder; null (with the reason) when it cannot.</summary>
    string? StartBus()
    {
        var socket = System.IO.Path.Combine(dir, "bus");
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With --nofork the started process is the daemon itself, so Dispose can kill it.
        // --print-address=1 sends the address to file descriptor 1, the redirected output read
        // below.
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + socket }) start.ArgumentList.Add(a);
        try
        {
            daemon = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return "dbus-daemon cannot start: " + ex.Message;
        }
        var line = daemon?.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(line)) return "dbus-daemon printed no address: " + daemon?.StandardError.ReadToEnd();
        address = line.Trim();
        return null;
    }

    /// <summary>
    /// Needs the address that StartBus sets. The handler is added before the name is requested, so
    /// a call that arrives as soon as the name is owned finds it in place.
    /// </summary>
    async Task<FakeDaemon> RegisterDaemon()
    {
        var service = new DBusConnection(address!);
        await service.ConnectAsync();
        var fake = new FakeDaemon();
        service.AddMethodHandler(fake);
        await service.RequestNameAsync(DBusNotificationPresenter.Service);
        return fake;
    }

    /// <summary>
    /// Polls every 10 ms. The condition is checked once more after the deadline, so one that turns
    /// true during the last sleep still counts.
    /// </summary>
    static bool Eventually(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(10);
        return condition();
    }

    [BusFact]
    public async Task A_scheduled_notification_reaches_the_desktop_service_at_its_time_with_its_title_and_body()
    {
        if (StartBus() is { } reason) throw new InvalidOperationException(reason);
        var fake = await RegisterDaemon();
        using var presenter = new DBusNotificationPresenter("Trellix", "/icons/trellix.png", address);
        Assert.True(await presenter.Ready);

        var now = DateTime.UtcNow;
        // The clock lambda reads the local variable, so assigning to it moves the scheduler's time
        // without waiting.
        var scheduler = new NotificationScheduler(presenter, null, () => now);
        scheduler.Schedule("Trellix", "You have enough coins to unlock a new character!", now.AddHours(1));
        scheduler.Tick();
        // Sending is asynchronous, so a call made too early gets 200 ms to arrive before the list
        // is checked.
        Thread.Sleep(200);
        Assert.Empty(fake.received);

        now = now.AddHours(1);
        scheduler.Tick();
        Assert.True(Eventually(() => presenter.delivered.Count == 1), "the desktop service was not called");
        var got = fake.received.Single();
        Assert.Equal(("Trellix", "/icons/trellix.png", "Trellix", "You have enough coins to unlock a new character!"), (got.app, got.icon, got.title, got.body));
    }

    [BusFact]
    public async Task A_bus_without_a_notification_service_costs_one_info_line()
    {
        if (StartBus() is { } reason) throw new InvalidOperationException(reason);
        using var presenter = new DBusNotificationPresenter("Trellix", "", address);
        // The bus itself is reachable, so Ready is true; the missing service shows only once a
        // notification is sent.
        Assert.True(await presenter.Ready);
        presenter.Show("a", "b");
        presenter.Show("c", "d");
        Assert.True(Eventually(() => log.ContainsPart("[Notifications] The desktop did not take a notification")));
        // Two notifications were sent, so a second log line gets time to appear before the lines
        // are counted.
        Thread.Sleep(200);
        Assert.Single(log.Entries, e => e.Message.StartsWith("[Notifications]", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Info, log.Entries.Single(e => e.Message.StartsWith("[Notifications]", StringComparison.Ordinal)).Level);
    }

    [Fact]
    public async Task No_session_bus_is_one_info_line_and_nothing_else()
    {
        // Nothing listens at this path, so the test needs no dbus-daemon and can be a plain Fact.
        using var presenter = new DBusNotificationPresenter("Trellix", "", "unix:path=" + System.IO.Path.Combine(dir, "no-bus-here"));
        Assert.False(await presenter.Ready);
        presenter.Show("a", "b");
        Thread.Sleep(100);
        var lines = log.Entries.Where(e => e.Message.StartsWith("[Notifications]", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Equal(LogLevel.Info, lines[0].Level);
        Assert.StartsWith("[Notifications] No session bus", lines[0].Message);
    }
}
