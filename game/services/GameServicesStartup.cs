using Quorvel.DeveloperStatus;

namespace Trellix.Game.Services;

/// <summary>The game controller's start-up steps that belong to the services, kept here so the controller stays small.</summary>
public static class GameServicesStartup
{
    /// <summary>On creation: analytics and the developer-status check (not awaited).</summary>
    public static void Starting(GameController gc)
    {
        AnalyticsManager.Init();
        _ = DeveloperStatusHandler.Initialize();
        // New texts whenever the string table is (re)loaded, and once now for the first schedule.
        Localisation.LanguageUpdated += gc.UpdateNotificationText;
        gc.UpdateNotificationText();
    }

    /// <summary>When the ad services are set up: attribution.</summary>
    public static void AdsReady(GameController gc)
    {
        _ = AdIntegration.Instance.Init(AdIntegration.BannerEventCallbacks.LOADED, AdIntegration.InterstitialEventCallbacks.DISPLAYED, AdIntegration.RewardEventCallbacks.RECEIVED_REWARD);
    }

    /// <summary>After the pre-game tasks: notifications, once the player has accepted them.</summary>
    public static void AfterPreGame(GameController gc)
    {
        if (GameNotifications.accepted) NotificationManager.Init();
    }
}
