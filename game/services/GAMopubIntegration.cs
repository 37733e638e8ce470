namespace Trellix.Game.Services;

/// <summary>Impression-level revenue hook; nothing listens on the desktop.</summary>
public static class GAMopubIntegration
{
    public static void ListenForImpressions(Action<string>? callback) { }
}
