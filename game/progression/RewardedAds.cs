namespace Trellix.Game.Progression;

/// <summary>The rewarded-ad seam the ads layer fills; with nothing behind it no ad is ever available.</summary>
public static class RewardedAds
{
    static RewardedAds() => SceneState.OnReset(ResetStatics);

    public static IRewardedAds? service { get; set; }

    public static bool IsAdAvailable() => service?.IsAdAvailable() ?? false;

    public static void ShowAd(string placement, Action onError, Action onReward)
    {
        if (service is null) onError();
        else service.ShowAd(placement, onError, onReward);
    }

    public static void ResetStatics() => service = null;
}
