namespace Trellix.Platform.Services;

/// <summary>
/// Tuning values that can change without a release: typed reads by key (the default comes back
/// when the key is missing or holds something else) and a notification when fresh values arrive.
/// The notification is raised on the main thread.
/// </summary>
public interface IRemoteSettings
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    bool GetBool(string key, bool defaultValue = false);

    /// <summary>The text under key; numbers and bools come back as their JSON text; empty (or the default) when missing.</summary>
    string GetString(string key, string defaultValue = "");

    bool HasKey(string key);

    /// <summary>Raised on the main thread each time fresh values have been applied.</summary>
    event Action? Updated;
}
