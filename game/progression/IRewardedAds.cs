namespace Trellix.Game.Progression;

/// <summary>What the screens need of the ads layer: whether a rewarded video is ready, and showing one.</summary>
public interface IRewardedAds
{
    bool IsAdAvailable();

    /// <summary>Shows a rewarded video; exactly one of the callbacks runs (on the main thread).</summary>
    void ShowAd(string placement, Action onError, Action onReward);
}
