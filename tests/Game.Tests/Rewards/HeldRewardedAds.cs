namespace Trellix.Game.Tests.Rewards;

/// <summary>A rewarded-ad service the test answers by hand (or refuses).</summary>
sealed class HeldRewardedAds(bool available = true) : IRewardedAds
{
    public bool available = available;
    public Action? error, reward;
    public readonly List<string> placements = [];

    public bool IsAdAvailable() => available;

    public void ShowAd(string placement, Action onError, Action onReward)
    {
        placements.Add(placement);
        error = onError;
        reward = onReward;
    }
}
