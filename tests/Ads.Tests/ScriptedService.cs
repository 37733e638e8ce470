/*
 * Stands in for a real ad network so that tests can steer an IAdService without one. A test sets
 * the public fields, hands the object to the code it checks, then reads calls to see what was
 * asked for and in which order. Handlers added through the events land in the lists of m_events,
 * and Raise or Play calls them from the test's side; LoadAd and ShowAd raise nothing themselves.
 */
using Quorvel.Async;

namespace Quorvel.Ads.Tests;

/// <summary>An ad service the test scripts: what it supports, has ready, loads and shows, and the events it raises.</summary>
sealed class ScriptedService : IAdService
{
    public AdType supported = AdType.RewardedVideo | AdType.Interstitial | AdType.Banner;
    public AdType ready = AdType.RewardedVideo | AdType.Interstitial | AdType.Banner;
    /// <summary>
    /// Returned as they stand by Initialise, LoadAd and ShowAd; a call is recorded even when its
    /// result is false.
    /// </summary>
    public bool initialiseResult = true, loadResult = true, showResult = true;
    public readonly List<string> calls = [];
    /// <summary>
    /// Null until Initialise has run.
    /// </summary>
    public AdServiceSettings? settings;
    readonly AdEventLists m_events = new();

    public bool Initialise(AdServiceSettings _settings)
    {
        settings = _settings;
        calls.Add("Initialise");
        return initialiseResult;
    }

    public void Shutdown() => calls.Add("Shutdown");

    public event AdEventDel OnAdError { add => m_events.OnAdError.Add(value); remove => AdEventLists.Remove(m_events.OnAdError, value); }
    public event AdEventDel OnAdOpened { add => m_events.OnAdOpened.Add(value); remove => AdEventLists.Remove(m_events.OnAdOpened, value); }
    public event AdEventDel OnAdStarted { add => m_events.OnAdStarted.Add(value); remove => AdEventLists.Remove(m_events.OnAdStarted, value); }
    public event AdEventDel OnAdClicked { add => m_events.OnAdClicked.Add(value); remove => AdEventLists.Remove(m_events.OnAdClicked, value); }
    public event AdEventDel OnAdClosed { add => m_events.OnAdClosed.Add(value); remove => AdEventLists.Remove(m_events.OnAdClosed, value); }
    public event AdEventDel OnAdEnded { add => m_events.OnAdEnded.Add(value); remove => AdEventLists.Remove(m_events.OnAdEnded, value); }
    public event AdEventDel OnAdReward { add => m_events.OnAdReward.Add(value); remove => AdEventLists.Remove(m_events.OnAdReward, value); }

    /// <summary>
    /// Counts the handlers in four of the lists, so one on started, clicked or ended does not
    /// change it.
    /// </summary>
    public int subscribers => m_events.OnAdError.Count + m_events.OnAdOpened.Count + m_events.OnAdClosed.Count + m_events.OnAdReward.Count;

    /// <summary>
    /// A combined value is refused even when both its flags are supported, whereas IsAdAvailable
    /// accepts one as soon as any of its flags is ready.
    /// </summary>
    public bool IsAdSupported(AdType _adType) => IsSingle(_adType) && (supported & _adType) != 0;

    /// <summary>
    /// Clearing the lowest set bit leaves zero only for a single flag: 4 &amp; 3 is 0, but 6 &amp;
    /// 5 is 4. Zero itself is ruled out first.
    /// </summary>
    static bool IsSingle(AdType t) => t != 0 && (t & (t - 1)) == 0;

    public bool IsAdAvailable(AdType _adType, string _placement) => (ready & _adType) != 0;

    public bool LoadAd(AdType _adType, string _placement)
    {
        calls.Add($"Load {_adType}");
        return loadResult;
    }

    public bool ShowAd(AdType _adType, string _placement)
    {
        calls.Add($"Show {_adType} {_placement}");
        return showResult;
    }

    public void HideBanner() => calls.Add("HideBanner");

    public AsyncResult<AdReward> GetAdRewardAsync(AdType _adType) => AsyncResult<AdReward>.CreateAlreadyCompleted(new AdReward("r", 5, "coins"));

    public void Raise(AdEventType evt, AdType type, string text = "")
    {
        // AdReward has no arm of its own: it falls to the default, as would any value not named
        // here.
        var list = evt switch
        {
            AdEventType.AdError => m_events.OnAdError,
            AdEventType.AdOpened => m_events.OnAdOpened,
            AdEventType.AdStarted => m_events.OnAdStarted,
            AdEventType.AdClicked => m_events.OnAdClicked,
            AdEventType.AdClosed => m_events.OnAdClosed,
            AdEventType.AdEnded => m_events.OnAdEnded,
            _ => m_events.OnAdReward,
        };
        AdEventLists.Raise(list, type, text);
    }

    /// <summary>A full ad as a network delivers it: opened, started, (reward), closed, ended.</summary>
    public void Play(AdType type, bool reward = false)
    {
        Raise(AdEventType.AdOpened, type);
        Raise(AdEventType.AdStarted, type);
        if (reward) Raise(AdEventType.AdReward, type, "5 coins");
        Raise(AdEventType.AdClosed, type);
        Raise(AdEventType.AdEnded, type);
    }
}
