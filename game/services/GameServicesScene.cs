using Quorvel.DeveloperStatus;

/// <summary>The services' part of the scene: sign-in, activation, notification delivery, the achievement toast.</summary>
public static class GameServicesScene
{
    public static void ResetStatics()
    {
        GameCenterHandler.ResetStatics();
        AnalyticsManager.ResetForTests();
        AdIntegration.ResetForTests();
        DeveloperStatusManager.ResetForTests();
        // The attribution id is this device's advertising identifier on the desktop.
        DeveloperStatusManager.advertisingId = () => PlayerPrefs.GetString(ServiceKeys.AdjustAdid, "");
    }

    public static void Build(Scene scene)
    {
        var e = scene.CreateEntity("GameServices");
        e.AddBehaviour<GameCenterHandler>();
        e.AddBehaviour<FacebookManager>();
        e.AddBehaviour<NotificationTicker>();
    }
}
