namespace Quorvel.Ads;

/// <summary>The kinds of ad. A value with several bits is a mask; it prints as the names joined by ", ", and 0 as "0".</summary>
[Flags]
public enum AdType
{
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 4,
    Offerwall = 8,
}
