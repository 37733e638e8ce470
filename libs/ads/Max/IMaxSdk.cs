using Trellix.Platform.Core;

namespace Quorvel.Ads;

/// <summary>
/// The mediation SDK as the mediation service uses it: its settings, its three ad formats and
/// its callback events. Callbacks may arrive on any thread.
/// </summary>
public interface IMaxSdk
{
    void SetVerboseLogging(bool enabled);
    void SetTestDeviceAdvertisingIdentifiers(string[] identifiers);
    void SetHasUserConsent(bool consent);
    void SetSdkKey(string key);
    void InitializeSdk();
    void SetUserId(string userId);

    bool IsRewardedAdReady(string adUnit);
    void LoadRewardedAd(string adUnit);
    void ShowRewardedAd(string adUnit, string placement, string? customData);
    bool IsInterstitialReady(string adUnit);
    void LoadInterstitial(string adUnit);
    void ShowInterstitial(string adUnit, string placement, string? customData);
    void CreateBanner(string adUnit, MaxBannerPosition position);
    void SetBannerBackgroundColor(string adUnit, Color color);
    void ShowBanner(string adUnit);
    void HideBanner(string adUnit);
    void DestroyBanner(string adUnit);

    /// <summary>The SDK's callback events.</summary>
    MaxSdkCallbacks Callbacks { get; }
}
