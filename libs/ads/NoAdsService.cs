/*
 * Simulates ads without any SDK: ShowAd and HideBanner raise the library events synchronously, so
 * handlers have run before either call returns. A full-screen ad goes through its whole life
 * inside ShowAd, whereas a banner's life is split between ShowAd and HideBanner. No state is kept
 * apart from the handler lists.
 */
using Quorvel.Async;
using Trellix.Platform.Core;
using System.Globalization;

namespace Quorvel.Ads;

/// <summary>
/// Shows nothing and answers every request at once as if the ad had been shown in full, rewards
/// included. Listed ahead of the mediation service it takes over every ad type.
/// </summary>
public sealed class NoAdsService : IAdService
{
    /// <summary>
    /// The error and click lists accept handlers, but nothing in this class raises them.
    /// </summary>
    readonly AdEventLists m_events = new();

    public bool Initialise(AdServiceSettings _settings) => true;

    public void Shutdown() { }

    public event AdEventDel OnAdError { add => m_events.OnAdError.Add(value); remove => AdEventLists.Remove(m_events.OnAdError, value); }
    public event AdEventDel OnAdOpened { add => m_events.OnAdOpened.Add(value); remove => AdEventLists.Remove(m_events.OnAdOpened, value); }
    public event AdEventDel OnAdStarted { add => m_events.OnAdStarted.Add(value); remove => AdEventLists.Remove(m_events.OnAdStarted, value); }
    public event AdEventDel OnAdClicked { add => m_events.OnAdClicked.Add(value); remove => AdEventLists.Remove(m_events.OnAdClicked, value); }
    public event AdEventDel OnAdClosed { add => m_events.OnAdClosed.Add(value); remove => AdEventLists.Remove(m_events.OnAdClosed, value); }
    public event AdEventDel OnAdEnded { add => m_events.OnAdEnded.Add(value); remove => AdEventLists.Remove(m_events.OnAdEnded, value); }
    public event AdEventDel OnAdReward { add => m_events.OnAdReward.Add(value); remove => AdEventLists.Remove(m_events.OnAdReward, value); }

    public bool IsAdSupported(AdType _adType) => true;

    public bool IsAdAvailable(AdType _adType, string _placement) => true;

    public bool LoadAd(AdType _adType, string _placement) => true;

    public bool ShowAd(AdType _adType, string _placement)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} is showing a {1} ad, with placement '{2}'...", nameof(NoAdsService), _adType, _placement));
        AdEventLists.Raise(m_events.OnAdOpened, _adType, _placement);
        AdEventLists.Raise(m_events.OnAdStarted, _adType, _placement);
        // A banner stays open after being shown; its closed and ended events come from HideBanner.
        if (_adType == AdType.Banner) return true;
        AdEventLists.Raise(m_events.OnAdClosed, _adType, _placement);
        AdEventLists.Raise(m_events.OnAdEnded, _adType, _placement);
        // The reward comes last, after closed and ended, so handlers must not expect it while the
        // ad is open. A RewardedVideo raises five events in all, an Interstitial four and a Banner
        // two.
        if (_adType is AdType.RewardedVideo or AdType.Offerwall) AdEventLists.Raise(m_events.OnAdReward, _adType, _placement);
        return true;
    }

    /// <summary>
    /// Does not check whether a banner was shown: each call raises both events. The placement given
    /// to ShowAd is not stored, so it cannot be repeated here.
    /// </summary>
    public void HideBanner()
    {
        Log.Info("NoAdsService is hiding the banner ad...");
        AdEventLists.Raise(m_events.OnAdClosed, AdType.Banner, "");
        AdEventLists.Raise(m_events.OnAdEnded, AdType.Banner, "");
    }

    /// <summary>
    /// Fails for rewarded types as well; their reward is announced through OnAdReward.
    /// </summary>
    public AsyncResult<AdReward> GetAdRewardAsync(AdType _adType) =>
        AsyncResult<AdReward>.CreateAlreadyFailed("NoAdsService doesn't support ad reward async");
}
