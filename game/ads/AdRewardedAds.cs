using Quorvel.Ads;

namespace Trellix.Game.Ads;

/// <summary>The screens' rewarded videos through the ad manager: availability (starting a load when none is ready) and the show.</summary>
public sealed class AdRewardedAds : IRewardedAds
{
    static AdManager? Manager => AdManager.HasInstance ? AdManager.Instance : null;

    public bool IsAdAvailable() => Manager is { } ads && ads.IsAdAvailable(AdType.RewardedVideo, "", true);

    public void ShowAd(string placement, Action onError, Action onReward)
    {
        var ads = Manager;
        // Exactly one outcome: an error after a reward (or the other way round) is ignored.
        bool settled = false;
        void Error(AdType _, string __) { if (!settled) { settled = true; onError(); } }
        void Reward(AdType _, string __) { if (!settled) { settled = true; onReward(); } }
        if (ads is null || !ads.ShowAd(AdType.RewardedVideo, new AdCallbackEvents(onAdError: Error, onAdReward: Reward), placement))
            Error(AdType.RewardedVideo, "");
    }
}
