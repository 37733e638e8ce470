namespace Trellix.Game.Ads;

/// <summary>How long an interstitial holds its close button back, and how long a rewarded video runs (seconds).</summary>
public readonly record struct HouseAdTimings(float closeDelay, float rewardedDuration);
