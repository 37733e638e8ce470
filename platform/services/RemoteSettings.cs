namespace Trellix.Platform.Services;

/// <summary>
/// The game's door to its remote settings. <see cref="Service"/> is the live source (an empty
/// store until the host installs one); the static reads mirror the service.
/// </summary>
public static class RemoteSettings
{
    static IRemoteSettings s_service = new RemoteSettingsStore();
    static Action? s_updated;

    public static IRemoteSettings Service
    {
        get => s_service;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            s_service.Updated -= Relay;
            s_service = value;
            s_service.Updated += Relay;
        }
    }

    static RemoteSettings() => s_service.Updated += Relay;

    /// <summary>Raised on the main thread when fresh values have arrived.</summary>
    public static event Action? Updated
    {
        add => s_updated += value;
        remove => s_updated -= value;
    }

    static void Relay()
    {
        var handlers = s_updated;
        if (handlers is null) return;
        // One failing listener must not keep the others from their values.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); } catch (Exception ex) { Core.Log.Exception(ex); }
        }
    }

    public static int GetInt(string key, int defaultValue = 0) => s_service.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => s_service.GetFloat(key, defaultValue);
    public static bool GetBool(string key, bool defaultValue = false) => s_service.GetBool(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => s_service.GetString(key, defaultValue);
    public static bool HasKey(string key) => s_service.HasKey(key);

    /// <summary>Back to an empty store with no listeners (tests).</summary>
    public static void Reset()
    {
        s_updated = null;
        Service = new RemoteSettingsStore();
    }
}
