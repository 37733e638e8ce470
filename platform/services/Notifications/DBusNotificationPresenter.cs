using Tmds.DBus.Protocol;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// Desktop notifications through the session bus's org.freedesktop.Notifications service.
/// Connects in the background; with no session bus it says so once (info) and shows nothing.
/// </summary>
public sealed class DBusNotificationPresenter : INotificationPresenter, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";

    readonly string m_appName;
    readonly string m_iconPath;
    readonly Task<DBusConnection?> m_connection;
    int m_reportedFailure;

    /// <param name="address">The bus address; null takes the session bus of the environment.</param>
    public DBusNotificationPresenter(string appName, string iconPath, string? address = null)
    {
        m_appName = appName;
        m_iconPath = iconPath;
        // The session bus's address may have to be read from the X server: that is done in the
        // background too, not while the game starts.
        m_connection = address is null ? Task.Run(() => Connect(DBusAddress.Session)) : Connect(address);
    }

    /// <summary>Completes with whether a bus was reached.</summary>
    public Task<bool> Ready => m_connection.ContinueWith(t => t.Result is not null, TaskScheduler.Default);

    /// <summary>Ids the desktop gave the notifications shown, in order.</summary>
    public List<uint> delivered { get; } = [];

    static async Task<DBusConnection?> Connect(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Info("[Notifications] No session bus: desktop notifications are off.");
            return null;
        }
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            return connection;
        }
        catch (Exception ex)
        {
            connection.Dispose();
            Log.Info("[Notifications] No session bus (" + ex.Message + "): desktop notifications are off.");
            return null;
        }
    }

    public void Show(string title, string body) => _ = Notify(title, body);

    async Task Notify(string title, string body)
    {
        var connection = await m_connection.ConfigureAwait(false);
        if (connection is null) return;
        try
        {
            var message = Build(connection, title, body);
            uint id = await connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            lock (delivered) delivered.Add(id);
        }
        catch (Exception ex)
        {
            // A bus without a notification daemon: one line, not one per notification.
            if (Interlocked.Exchange(ref m_reportedFailure, 1) == 0)
                Log.Info("[Notifications] The desktop did not take a notification: " + ex.Message);
        }
    }

    MessageBuffer Build(DBusConnection connection, string title, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: Service, path: ObjectPath, @interface: Service, member: "Notify", signature: "susssasa{sv}i", flags: MessageFlags.None);
        writer.WriteString(m_appName);
        writer.WriteUInt32(0);
        writer.WriteString(m_iconPath);
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString("trellix");
        if (m_iconPath.Length > 0)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("image-path");
            writer.WriteVariantString(m_iconPath);
        }
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    public void Dispose()
    {
        if (m_connection.IsCompletedSuccessfully) m_connection.Result?.Dispose();
    }
}
