/*
 * Forwards ad requests to the SDK and learns their outcome through callbacks. Initialise must come
 * first: it hooks the callbacks, then passes consent, key and test devices, and starts the SDK.
 * LoadAd and ShowAd return true once a request has been handed over, not once an ad has loaded or
 * appeared. Full-screen ads take their unit from SDKSettings, while a banner is created on its
 * first show and remembered in isBannerLoaded and bannerPlacement. Shutdown drops the banner and
 * unhooks what Subscribe hooked.
 */
using Quorvel.Async;
using Trellix.Platform.Core;

namespace Quorvel.Ads;

/// <summary>
/// Ads through the mediation SDK (<see cref="MaxSdk.Current"/>): rewarded video, interstitial and
/// banner. It turns the SDK's per-format callbacks into the seven library events, raised on the
/// thread the SDK delivers them on; cool-downs, enable flags and reloads are the manager's.
/// </summary>
public sealed partial class MaxAdsService : IAdService
{
    readonly AdEventLists m_events = new();
    readonly IMaxSdk m_sdk;
    /// <summary>
    /// Set by CreateBannerView and cleared by Shutdown; while it is set, ShowAd reuses the existing
    /// banner.
    /// </summary>
    bool isBannerLoaded;
    /// <summary>
    /// The unit the banner was created with, kept so that later shows address the same one.
    /// </summary>
    string bannerPlacement = "";

    public MaxAdsService() : this(MaxSdk.Current) { }

    public MaxAdsService(IMaxSdk sdk) => m_sdk = sdk;

    /// <summary>The SDK settings of the ads configuration, read anew on each use.</summary>
    public static MaxSDKSettings SDKSettings => AdsOverrides.Instance?.maxSdkSettings ?? s_defaults;

    /// <summary>
    /// Used when there is no overrides instance or it carries no SDK settings. The one object is
    /// shared by all such reads, so a change to it would persist.
    /// </summary>
    static readonly MaxSDKSettings s_defaults = new();

    public event AdEventDel OnAdError { add => m_events.OnAdError.Add(value); remove => AdEventLists.Remove(m_events.OnAdError, value); }
    public event AdEventDel OnAdOpened { add => m_events.OnAdOpened.Add(value); remove => AdEventLists.Remove(m_events.OnAdOpened, value); }
    public event AdEventDel OnAdStarted { add => m_events.OnAdStarted.Add(value); remove => AdEventLists.Remove(m_events.OnAdStarted, value); }
    public event AdEventDel OnAdClicked { add => m_events.OnAdClicked.Add(value); remove => AdEventLists.Remove(m_events.OnAdClicked, value); }
    public event AdEventDel OnAdClosed { add => m_events.OnAdClosed.Add(value); remove => AdEventLists.Remove(m_events.OnAdClosed, value); }
    public event AdEventDel OnAdEnded { add => m_events.OnAdEnded.Add(value); remove => AdEventLists.Remove(m_events.OnAdEnded, value); }
    public event AdEventDel OnAdReward { add => m_events.OnAdReward.Add(value); remove => AdEventLists.Remove(m_events.OnAdReward, value); }

    public bool Initialise(AdServiceSettings _settings)
    {
        // Handlers go on before InitializeSdk so that a callback raised during start-up is not
        // missed.
        var cb = m_sdk.Callbacks;
        cb.OnSdkInitializedEvent += OnSdkInitialized;
        Subscribe(cb, true);
        cb.OnRewardedAdRevenuePaidEvent += OnRevenuePaid;
        cb.OnInterstitialRevenuePaidEvent += OnRevenuePaid;
        cb.OnBannerAdRevenuePaidEvent += OnRevenuePaid;
        cb.OnMRecAdRevenuePaidEvent += OnRevenuePaid;
        // Read once, so every call below works from the same settings object even if the overrides
        // change.
        var s = SDKSettings;
        m_sdk.SetVerboseLogging(s.useVerboseLogging);
        m_sdk.SetTestDeviceAdvertisingIdentifiers(s.TestDeviceAdvertisingIdentifiers);
        m_sdk.SetHasUserConsent(_settings.hasTrackingConsent);
        m_sdk.SetSdkKey(s.SdkKey);
        m_sdk.InitializeSdk();
        // A null, empty or whitespace id is not passed on.
        if (!string.IsNullOrWhiteSpace(_settings.managerSettings.userId)) m_sdk.SetUserId(_settings.managerSettings.userId);
        return true;
    }

    /// <summary>
    /// Unhooks itself on the first call, so it runs once per Initialise.
    /// </summary>
    void OnSdkInitialized() => m_sdk.Callbacks.OnSdkInitializedEvent -= OnSdkInitialized;

    static void OnRevenuePaid(string unit, MaxAdInfo info) { }

    public void Shutdown()
    {
        // Without a created banner there is nothing to destroy; clearing the flag makes the next
        // banner show create a new one.
        if (isBannerLoaded) m_sdk.DestroyBanner(SDKSettings.BannerAdUnitID);
        isBannerLoaded = false;
        Subscribe(m_sdk.Callbacks, false);
    }

    public bool IsAdSupported(AdType _adType) => _adType is AdType.RewardedVideo or AdType.Interstitial or AdType.Banner;

    /// <summary>
    /// The placement plays no part in the answer. A banner counts as available at any time because
    /// ShowAd creates it on demand.
    /// </summary>
    public bool IsAdAvailable(AdType _adType, string _placement) => _adType switch
    {
        AdType.RewardedVideo => m_sdk.IsRewardedAdReady(SDKSettings.RewardedAdUnitID),
        AdType.Interstitial => m_sdk.IsInterstitialReady(SDKSettings.InterstitialAdUnitID),
        AdType.Banner => true,
        _ => false,
    };

    public bool LoadAd(AdType _adType, string _placement)
    {
        switch (_adType)
        {
            case AdType.Interstitial: m_sdk.LoadInterstitial(SDKSettings.InterstitialAdUnitID); return true;
            case AdType.RewardedVideo: m_sdk.LoadRewardedAd(SDKSettings.RewardedAdUnitID); return true;
            // Banners end here too: they have no separate load step, so false does not mean that a
            // banner cannot be shown.
            default: return false;
        }
    }

    public bool ShowAd(AdType _adType, string _placement)
    {
        switch (_adType)
        {
            case AdType.Banner:
                if (!isBannerLoaded)
                {
                    // For a banner the placement acts as the ad unit, with the configured unit as
                    // fallback: a blank placement under the default settings gives "bannerAd".
                    // While the banner exists, another placement passed to ShowAd is ignored.
                    string unit = string.IsNullOrWhiteSpace(_placement) ? SDKSettings.BannerAdUnitID : _placement;
                    CreateBannerView(unit);
                    bannerPlacement = unit;
                }
                m_sdk.ShowBanner(bannerPlacement);
                return true;
            case AdType.Interstitial:
                // Here the placement is passed beside the configured unit and does not replace it,
                // unlike for a banner.
                m_sdk.ShowInterstitial(SDKSettings.InterstitialAdUnitID, _placement, null);
                return true;
            case AdType.RewardedVideo:
                m_sdk.ShowRewardedAd(SDKSettings.RewardedAdUnitID, _placement, null);
                return true;
            default:
                return false;
        }
    }

    void CreateBannerView(string unit)
    {
        isBannerLoaded = true;
        m_sdk.CreateBanner(unit, MaxBannerPosition.BottomCenter);
        m_sdk.SetBannerBackgroundColor(unit, new Color(0f, 0f, 0f, 1f));
    }

    public void HideBanner() => m_sdk.HideBanner(SDKSettings.BannerAdUnitID);

    /// <summary>
    /// Returns a result that has already failed instead of throwing, so an OnError handler added by
    /// the caller runs at once.
    /// </summary>
    public AsyncResult<AdReward> GetAdRewardAsync(AdType _adType) =>
        AsyncResult<AdReward>.CreateAlreadyFailed("MaxAdsService doesn't support ad reward async");
}
