namespace Quorvel.Ads;

public sealed partial class AdManager
{
    /// <summary>The library's build switches; this game is built with the mediation service and the tracking-consent request.</summary>
    public enum AdsFeatures
    {
        MaxAds = 0,
        IronSourceAds = 1,
        FyberAds = 2,
        SyncMaxUserIdWithFirebase = 4,
        AskForTrackingConsent = 5,
        SetFANConsent = 6,
        InitMaxSDK = 7,
    }
}
