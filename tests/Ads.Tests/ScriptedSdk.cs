/*
 * Turns each command given to the SDK into one line of text in calls, so that a test can compare a
 * whole sequence, arguments included, with a list of strings. Nothing is loaded or shown, and no
 * command raises a callback by itself; the test does that through Callbacks.
 */
using Trellix.Platform.Core;

namespace Quorvel.Ads.Tests;

/// <summary>A mediation SDK that records what it is told; the test raises its callbacks through <see cref="Callbacks"/>.</summary>
sealed class ScriptedSdk : IMaxSdk
{
    public readonly List<string> calls = [];
    /// <summary>
    /// The readiness answers come from these two flags whatever unit is asked about, and loading an
    /// ad doesn't set them.
    /// </summary>
    public bool rewardedReady;
    public bool interstitialReady { get; set; }

    public MaxSdkCallbacks Callbacks { get; } = new();

    public void SetVerboseLogging(bool enabled) => calls.Add($"verbose {enabled}");
    /// <summary>
    /// Only the number of identifiers is recorded, so an empty array reads "test devices 0".
    /// </summary>
    public void SetTestDeviceAdvertisingIdentifiers(string[] identifiers) => calls.Add($"test devices {identifiers.Length}");
    public void SetHasUserConsent(bool consent) => calls.Add($"consent {consent}");
    public void SetSdkKey(string key) => calls.Add($"key {key}");
    public void InitializeSdk() => calls.Add("initialise");
    public void SetUserId(string userId) => calls.Add($"user {userId}");
    public bool IsRewardedAdReady(string adUnit) => rewardedReady;
    public void LoadRewardedAd(string adUnit) => calls.Add($"load rewarded {adUnit}");
    /// <summary>
    /// The custom data is left out of the line, here and for interstitials, so tests can't see it.
    /// </summary>
    public void ShowRewardedAd(string adUnit, string placement, string? customData) => calls.Add($"show rewarded {adUnit} {placement}");
    public bool IsInterstitialReady(string adUnit) => interstitialReady;
    public void LoadInterstitial(string adUnit) => calls.Add($"load interstitial {adUnit}");
    public void ShowInterstitial(string adUnit, string placement, string? customData) => calls.Add($"show interstitial {adUnit} {placement}");
    public void CreateBanner(string adUnit, MaxBannerPosition position) => calls.Add($"create banner {adUnit} {position}");
    /// <summary>
    /// Writes the four channels one by one, so opaque black reads "0,0,0,1".
    /// </summary>
    public void SetBannerBackgroundColor(string adUnit, Color color) => calls.Add($"banner colour {adUnit} {color.r},{color.g},{color.b},{color.a}");
    public void ShowBanner(string adUnit) => calls.Add($"show banner {adUnit}");
    public void HideBanner(string adUnit) => calls.Add($"hide banner {adUnit}");
    public void DestroyBanner(string adUnit) => calls.Add($"destroy banner {adUnit}");
}
