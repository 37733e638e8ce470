/*
 * Translates the mediation SDK's callbacks into the ad events of this service. Subscribe attaches
 * or detaches one handler for each SDK event used here, and each handler picks a list in m_events,
 * an AdType and a text, then passes them through Raise to AdEventLists. Some callbacks become two
 * events in a fixed order: opened then started, or closed then ended. The SDK may call back on any
 * thread, and the handlers pass the call on without switching threads themselves.
 */
namespace Quorvel.Ads;

public sealed partial class MaxAdsService
{
    /// <summary>
    /// Both branches must list the same events: a handler added only to the first would stay
    /// attached after shutdown and keep the service reachable from the SDK. Pass the same callbacks
    /// object for both calls. Attaching twice would deliver each event twice.
    /// </summary>
    void Subscribe(MaxSdkCallbacks cb, bool on)
    {
        if (on)
        {
            cb.OnRewardedAdLoadFailedEvent += RewardedLoadFailed;
            cb.OnRewardedAdDisplayFailedEvent += RewardedDisplayFailed;
            cb.OnRewardedAdDisplayedEvent += RewardedDisplayed;
            cb.OnRewardedAdClickedEvent += RewardedClicked;
            cb.OnRewardedAdHiddenEvent += RewardedHidden;
            cb.OnRewardedAdReceivedRewardEvent += RewardedReward;
            cb.OnInterstitialLoadFailedEvent += InterstitialLoadFailed;
            cb.OnInterstitialAdFailedToDisplayEvent += InterstitialDisplayFailed;
            cb.OnInterstitialDisplayedEvent += InterstitialDisplayed;
            cb.OnInterstitialClickedEvent += InterstitialClicked;
            cb.OnInterstitialHiddenEvent += InterstitialHidden;
            cb.OnBannerAdLoadFailedEvent += BannerLoadFailed;
            cb.OnBannerAdExpandedEvent += BannerExpanded;
            cb.OnBannerAdClickedEvent += BannerClicked;
            cb.OnBannerAdCollapsedEvent += BannerCollapsed;
        }
        else
        {
            // Removal matches on instance and method, so naming the method again is enough;
            // removing a handler that is not attached does nothing.
            cb.OnRewardedAdLoadFailedEvent -= RewardedLoadFailed;
            cb.OnRewardedAdDisplayFailedEvent -= RewardedDisplayFailed;
            cb.OnRewardedAdDisplayedEvent -= RewardedDisplayed;
            cb.OnRewardedAdClickedEvent -= RewardedClicked;
            cb.OnRewardedAdHiddenEvent -= RewardedHidden;
            cb.OnRewardedAdReceivedRewardEvent -= RewardedReward;
            cb.OnInterstitialLoadFailedEvent -= InterstitialLoadFailed;
            cb.OnInterstitialAdFailedToDisplayEvent -= InterstitialDisplayFailed;
            cb.OnInterstitialDisplayedEvent -= InterstitialDisplayed;
            cb.OnInterstitialClickedEvent -= InterstitialClicked;
            cb.OnInterstitialHiddenEvent -= InterstitialHidden;
            cb.OnBannerAdLoadFailedEvent -= BannerLoadFailed;
            cb.OnBannerAdExpandedEvent -= BannerExpanded;
            cb.OnBannerAdClickedEvent -= BannerClicked;
            cb.OnBannerAdCollapsedEvent -= BannerCollapsed;
        }
    }

    /// <summary>
    /// For unit "u1" and error 5 "timeout" the text is "Error with [u1]", then "Error 5: timeout"
    /// on the next line.
    /// </summary>
    static string LoadError(string unit, MaxErrorInfo error) => $"Error with [{unit}]\n{error}";

    /// <summary>
    /// Adds a third line with the ad's details, which exist here because the ad had already loaded.
    /// </summary>
    static string DisplayError(string unit, MaxErrorInfo error, MaxAdInfo info) => $"Error with [{unit}]\n{error}\n{info}";

    /// <summary>
    /// Single exit to the shared event lists for all the handlers below.
    /// </summary>
    void Raise(List<AdEventDel> list, AdType type, string text) => AdEventLists.Raise(list, type, text);

    void RewardedLoadFailed(string unit, MaxErrorInfo e) => Raise(m_events.OnAdError, AdType.RewardedVideo, LoadError(unit, e));
    void RewardedDisplayFailed(string unit, MaxErrorInfo e, MaxAdInfo i) => Raise(m_events.OnAdError, AdType.RewardedVideo, DisplayError(unit, e, i));
    /// <summary>
    /// The SDK reports one moment where the service has two events, so opened is raised first and
    /// started right after it with the same text.
    /// </summary>
    void RewardedDisplayed(string unit, MaxAdInfo i) { Raise(m_events.OnAdOpened, AdType.RewardedVideo, i.AdUnitIdentifier); Raise(m_events.OnAdStarted, AdType.RewardedVideo, i.AdUnitIdentifier); }
    /// <summary>
    /// Sends the full description with unit, network and placement, whereas the interstitial and
    /// banner clicks send only the ad unit identifier.
    /// </summary>
    void RewardedClicked(string unit, MaxAdInfo i) => Raise(m_events.OnAdClicked, AdType.RewardedVideo, i.ToString());
    void RewardedHidden(string unit, MaxAdInfo i) { Raise(m_events.OnAdClosed, AdType.RewardedVideo, i.AdUnitIdentifier); Raise(m_events.OnAdEnded, AdType.RewardedVideo, i.AdUnitIdentifier); }
    /// <summary>
    /// The text is the reward in invariant format, such as "Reward: 1.5 Coins"; the ad unit is not
    /// passed on.
    /// </summary>
    void RewardedReward(string unit, MaxReward r, MaxAdInfo i) => Raise(m_events.OnAdReward, AdType.RewardedVideo, r.ToString());

    void InterstitialLoadFailed(string unit, MaxErrorInfo e) => Raise(m_events.OnAdError, AdType.Interstitial, LoadError(unit, e));
    void InterstitialDisplayFailed(string unit, MaxErrorInfo e, MaxAdInfo i) => Raise(m_events.OnAdError, AdType.Interstitial, DisplayError(unit, e, i));
    void InterstitialDisplayed(string unit, MaxAdInfo i) { Raise(m_events.OnAdOpened, AdType.Interstitial, i.AdUnitIdentifier); Raise(m_events.OnAdStarted, AdType.Interstitial, i.AdUnitIdentifier); }
    void InterstitialClicked(string unit, MaxAdInfo i) => Raise(m_events.OnAdClicked, AdType.Interstitial, i.AdUnitIdentifier);
    /// <summary>
    /// Closed comes before ended, as for rewarded videos, so a listener to both sees them in that
    /// order.
    /// </summary>
    void InterstitialHidden(string unit, MaxAdInfo i) { Raise(m_events.OnAdClosed, AdType.Interstitial, i.AdUnitIdentifier); Raise(m_events.OnAdEnded, AdType.Interstitial, i.AdUnitIdentifier); }

    // A banner that fails to load ends rather than errors: the strip simply stays empty.
    void BannerLoadFailed(string unit, MaxErrorInfo e) => Raise(m_events.OnAdEnded, AdType.Banner, LoadError(unit, e));
    /// <summary>
    /// Expanding counts as opening for a banner, and collapsing below counts as closing, which
    /// gives banners the same event pairs as the full-screen formats.
    /// </summary>
    void BannerExpanded(string unit, MaxAdInfo i) { Raise(m_events.OnAdOpened, AdType.Banner, i.AdUnitIdentifier); Raise(m_events.OnAdStarted, AdType.Banner, i.AdUnitIdentifier); }
    void BannerClicked(string unit, MaxAdInfo i) => Raise(m_events.OnAdClicked, AdType.Banner, i.AdUnitIdentifier);
    void BannerCollapsed(string unit, MaxAdInfo i) { Raise(m_events.OnAdClosed, AdType.Banner, i.AdUnitIdentifier); Raise(m_events.OnAdEnded, AdType.Banner, i.AdUnitIdentifier); }
}
