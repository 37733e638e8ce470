using Quorvel.Ads;

namespace Trellix.Game.Ads;

/// <summary>The screens' rewarded videos through the ad manager: availability (starting a load when none is ready) and the show.</summary>
public sealed class AdRewardedAds : IRewardedAds
{
    static AdManager? Manager => AdManager.HasInstance ? AdManager.Instance : null;

    // One show's outcome: exactly one of error or reward, whichever comes first (an error after a
    // reward, or the other way round, is ignored). A settled one is used again by the next show,
    // so a continue in a round makes no closures; a show asked for while one is still open gets
    // its own.
    sealed class Show
    {
        public Action? onError, onReward;
        public bool settled = true;
        public readonly AdEventDel error, reward;

        public Show()
        {
            error = Error;
            reward = Reward;
        }

        void Error(AdType _, string __) => Settle(onError);

        void Reward(AdType _, string __) => Settle(onReward);

        void Settle(Action? outcome)
        {
            if (settled) return;
            settled = true;
            (onError, onReward) = (null, null);
            outcome?.Invoke();
        }
    }

    Show? m_last;

    public bool IsAdAvailable() => Manager is { } ads && ads.IsAdAvailable(AdType.RewardedVideo, "", true);

    public void ShowAd(string placement, Action onError, Action onReward)
    {
        var ads = Manager;
        var show = m_last is { settled: true } last ? last : new Show();
        m_last = show;
        (show.onError, show.onReward, show.settled) = (onError, onReward, false);
        if (ads is null || !ads.ShowAd(AdType.RewardedVideo, new AdCallbackEvents(onAdError: show.error, onAdReward: show.reward), placement))
            show.error(AdType.RewardedVideo, "");
    }
}
