namespace Trellix.Game.Services;

/// <summary>
/// Puts the remote settings in place for a session: the store the game reads, the feed that
/// fills it from --remote-settings, and the RemoteSync entity. Runs before anything else is built
/// so the defaults are there for the behaviours that copy them at creation.
/// </summary>
public static class RemoteSettingsSetup
{
    public static RemoteSettingsFeed? Install(Scene scene, string? source)
    {
        var store = new RemoteSettingsStore();
        RemoteSettings.Service = store;
        scene.CreateEntity("RemoteSync").AddBehaviour<RemoteSync>();
        if (string.IsNullOrWhiteSpace(source)) return null;
        var feed = new RemoteSettingsFeed(store, source);
        feed.Start();
        return feed;
    }
}
