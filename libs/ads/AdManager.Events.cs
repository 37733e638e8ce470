/*
 * Carries ad service events to the game. Subscribe ties a service's seven events to the Service
 * handlers; a handler that finds itself off the main thread posts itself there and returns, so
 * shared state changes on one thread. The opened, closed and error handlers also keep
 * activeAdsMask, which IsAdPlaying reads, and a close may start a reload and block other types.
 * RaiseEvent hands the event to the request's stored callbacks, then to the listeners in adEvents.
 */
using System.Text.RegularExpressions;
using Trellix.Platform.Core;
using System.Globalization;

namespace Quorvel.Ads;

public sealed partial class AdManager
{
    /// <summary>
    /// The accessors pass handlers to the run-time listeners of the matching AdEvt, so a null one
    /// is ignored and removal takes out the last equal registration.
    /// </summary>
    public event Action<AdType, string> OnAdError { add => adEvents.onAdError.AddListener(value); remove => adEvents.onAdError.RemoveListener(value); }
    public event Action<AdType, string> OnAdOpened { add => adEvents.onAdOpened.AddListener(value); remove => adEvents.onAdOpened.RemoveListener(value); }
    public event Action<AdType, string> OnAdStarted { add => adEvents.onAdStarted.AddListener(value); remove => adEvents.onAdStarted.RemoveListener(value); }
    public event Action<AdType, string> OnAdClicked { add => adEvents.onAdClicked.AddListener(value); remove => adEvents.onAdClicked.RemoveListener(value); }
    public event Action<AdType, string> OnAdClosed { add => adEvents.onAdClosed.AddListener(value); remove => adEvents.onAdClosed.RemoveListener(value); }
    public event Action<AdType, string> OnAdEnded { add => adEvents.onAdEnded.AddListener(value); remove => adEvents.onAdEnded.RemoveListener(value); }
    public event Action<AdType, string> OnAdReward { add => adEvents.onAdReward.AddListener(value); remove => adEvents.onAdReward.RemoveListener(value); }

    /// <summary>
    /// CloseAdServices also passes false after a failed set-up, when nothing was attached yet, so
    /// removing an absent handler has to be harmless. Keep both branches in step, or a closed
    /// service goes on calling the manager.
    /// </summary>
    void Subscribe(IAdService service, bool on)
    {
        if (on)
        {
            service.OnAdError += ServiceError;
            service.OnAdOpened += ServiceOpened;
            service.OnAdStarted += ServiceStarted;
            service.OnAdClicked += ServiceClicked;
            service.OnAdClosed += ServiceClosed;
            service.OnAdEnded += ServiceEnded;
            service.OnAdReward += ServiceReward;
        }
        else
        {
            service.OnAdError -= ServiceError;
            service.OnAdOpened -= ServiceOpened;
            service.OnAdStarted -= ServiceStarted;
            service.OnAdClicked -= ServiceClicked;
            service.OnAdClosed -= ServiceClosed;
            service.OnAdEnded -= ServiceEnded;
            service.OnAdReward -= ServiceReward;
        }
    }

    // A service (the mediation SDK) may call back on a worker thread. Everything downstream (the
    // manager's own state, the game's rewards, the screens) is main-thread state, so such an
    // event is queued for the start of the next frame instead of being handled where it arrives.
    // The thread is checked before the handler is made into a delegate and captured: on the main
    // thread (every event of the desktop's services) nothing is allocated.
    static bool OffMainThread => !MainThread.IsMainThread;

    /// <summary>
    /// The handler runs again from its top on the main thread, where the check lets it through.
    /// </summary>
    static void Requeue(AdEventDel handler, AdType type, string text) => MainThread.Post(() => handler(type, text));

    void ServiceError(AdType type, string text)
    {
        if (OffMainThread) { Requeue(ServiceError, type, text); return; }
        string message = string.Format(CultureInfo.InvariantCulture, "Ad service [{0}] encountered an error while playing a {1} ad. ERROR: {2}", Describe(FindService(type)), type, text);
        // An empty pattern is skipped because an empty regex matches any text and would turn each
        // error into a warning.
        string pattern = AdsOverrides.Instance?.logErrorAsWarningRegex ?? "";
        if (pattern.Length > 0 && Regex.IsMatch(text ?? "", pattern)) Log.Warning(message);
        else Log.Error(message);
        // The bit goes before the event is raised, so a listener asking IsAdPlaying already gets
        // false. With a video and a banner up the mask is 1 | 4 = 5, and a video error leaves 4.
        activeAdsMask &= ~type;
        RaiseEvent(AdEventType.AdError, type, text ?? "");
    }

    void ServiceOpened(AdType type, string text)
    {
        if (OffMainThread) { Requeue(ServiceOpened, type, text); return; }
        activeAdsMask |= type;
        RaiseEvent(AdEventType.AdOpened, type, text);
    }

    void ServiceStarted(AdType type, string text)
    {
        if (OffMainThread) Requeue(ServiceStarted, type, text);
        else RaiseEvent(AdEventType.AdStarted, type, text);
    }

    void ServiceClicked(AdType type, string text)
    {
        if (OffMainThread) Requeue(ServiceClicked, type, text);
        else RaiseEvent(AdEventType.AdClicked, type, text);
    }

    void ServiceEnded(AdType type, string text)
    {
        if (OffMainThread) Requeue(ServiceEnded, type, text);
        else RaiseEvent(AdEventType.AdEnded, type, text);
    }

    void ServiceReward(AdType type, string text)
    {
        if (OffMainThread) Requeue(ServiceReward, type, text);
        else RaiseEvent(AdEventType.AdReward, type, text);
    }

    void ServiceClosed(AdType type, string text)
    {
        if (OffMainThread) { Requeue(ServiceClosed, type, text); return; }
        activeAdsMask &= ~type;
        RaiseEvent(AdEventType.AdClosed, type, text);
        var config = AdsOverrides.Instance;
        // IsAdAvailable is called here to start a load when no ad is ready; the mask is tested
        // first so that types outside reloadOnCloseAds start none.
        if (config is not null && (config.reloadOnCloseAds & type) != 0 && !IsAdAvailable(type, text, true))
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} via the service [{1}] was unable to reload a [{2}] after the previous finished", "AdManager", Describe(FindService(type)), type));
        // Passing true lets a buffer only lengthen a block. An interstitial that ended 30 seconds
        // ago with a 90 second period has 60 left, so a 30 second buffer leaves it alone.
        if (config?.GetSympatheticBufferPeriods(type) is { } buffers)
            foreach (var b in buffers)
                if (b is not null) SetBufferPeriod(b.key, b.value, true);
    }

    /// <summary>Calls the type's stored request callback for the event, then the persistent listeners.</summary>
    void RaiseEvent(AdEventType evt, AdType type, string text)
    {
        // The callbacks are looked up, not removed, so one request can hear opened, reward and
        // closed in turn; they stay until a later request replaces or drops them.
        var callbacks = temporaryCallbacks.TryGetValue(type, out var c) ? c : AdCallbackEvents.Empty;
        callbacks.For(evt)?.Invoke(type, text);
        adEvents.For(evt).Invoke(type, text);
    }
}
