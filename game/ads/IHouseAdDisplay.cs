namespace Trellix.Game.Ads;

/// <summary>What puts the house ads on screen.</summary>
public interface IHouseAdDisplay
{
    /// <summary>Shows a full-screen ad; onRewardEarned runs when a rewarded one completes, onClosed once when it goes.</summary>
    void ShowFullScreen(HouseAdKind kind, HouseAdTimings timings, Action onRewardEarned, Action onClosed);

    void ShowBanner(bool visible);

    void SetBannerBackground(Color color);
}
