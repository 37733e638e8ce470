using Quorvel.DeveloperStatus;

namespace Trellix.Game.Services;

/// <summary>The services' part of the scene: sign-in, activation, notification delivery, the achievement toast.</summary>
public static class GameServicesScene
{
    static GameServicesScene() => SceneState.OnReset(ResetStatics);

    public static void ResetStatics()
    {
        GameCenterHandler.ResetStatics();
        AnalyticsManager.ResetForTests();
        AdIntegration.ResetForTests();
        DeveloperStatusManager.ResetForTests();
        ShareScreenSet.ResetStatics();
        ShareScreenButton.ResetStatics();
        ServicesCanvas.ResetStatics();
        MediationDebugger.ResetStatics();
    }

    public static void Build(Scene scene)
    {
        // The attribution id is this device's advertising identifier on the desktop.
        DeveloperStatusManager.advertisingId = () => PlayerPrefs.GetString(ServiceKeys.AdjustAdid, "");
        var e = scene.CreateEntity("GameServices");
        e.AddBehaviour<GameCenterHandler>();
        e.AddBehaviour<FacebookManager>();
        e.AddBehaviour<NotificationTicker>();
        e.AddBehaviour<ShareScreenButton>();
        e.AddBehaviour<FirstPushNotification>();
        e.AddBehaviour<FirstPushNotificationNotifier>();
        ShareScreenSet.Build(scene);
        var ui = ServicesCanvas.Build();
        // The screens' seams: the main menu's trophies, the end-of-round share and its reward.
        MenuSeams.openAchievements = ui.achievements.Show;
        EndOfRound.share = static () => ShareScreenButton.Inst?.ShareScreenshot();
        ShareScreenButton.giveShareReward = static () => EndOfRound.instance?.GiveShareReward();
    }
}
