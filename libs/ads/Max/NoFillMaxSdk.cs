/*
 * Stands in as the SDK that MaxSdk.Current creates when none has been set, answering each call
 * without doing work except for reporting initialization.
 */
using Trellix.Platform.Core;

namespace Quorvel.Ads;

/// <summary>A mediation SDK with no network behind it: nothing is ever ready, loads never fill, shows do nothing.</summary>
public sealed class NoFillMaxSdk : IMaxSdk
{
    /// <summary>
    /// Created once per instance, so handlers stay attached for as long as the instance is used.
    /// </summary>
    public MaxSdkCallbacks Callbacks { get; } = new();

    public void SetVerboseLogging(bool enabled) { }
    public void SetTestDeviceAdvertisingIdentifiers(string[] identifiers) { }
    public void SetHasUserConsent(bool consent) { }
    public void SetSdkKey(string key) { }
    /// <summary>
    /// Raises the event before returning, so a listener must subscribe before calling this.
    /// </summary>
    public void InitializeSdk() => Callbacks.RaiseSdkInitialized();
    public void SetUserId(string userId) { }
    public bool IsRewardedAdReady(string adUnit) => false;
    /// <summary>
    /// Raises no load-failed event either, so a caller must not wait for a callback.
    /// </summary>
    public void LoadRewardedAd(string adUnit) { }
    public void ShowRewardedAd(string adUnit, string placement, string? customData) { }
    public bool IsInterstitialReady(string adUnit) => false;
    public void LoadInterstitial(string adUnit) { }
    public void ShowInterstitial(string adUnit, string placement, string? customData) { }
    public void CreateBanner(string adUnit, MaxBannerPosition position) { }
    public void SetBannerBackgroundColor(string adUnit, Color color) { }
    public void ShowBanner(string adUnit) { }
    public void HideBanner(string adUnit) { }
    public void DestroyBanner(string adUnit) { }
}
