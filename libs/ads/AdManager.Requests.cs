/*
 * Answers the game's ad requests. Availability and load calls pass through RequestService, which
 * picks the service; CanPlayAd adds the usability tests and the buffer period; ShowAd and
 * SetBannerState then store the request's callbacks, mark the type in activeAdsMask and call the
 * service. The buffer rests on previousAdTimestamp, which the ad-ended listener and
 * SetBufferPeriod write and ShouldPlayAd reads.
 */
using Quorvel.Async;
using Trellix.Platform.Core;
using System.Globalization;

namespace Quorvel.Ads;

public sealed partial class AdManager
{
    /// <summary>
    /// A mask such as RewardedVideo | Interstitial = 3 equals none of the four constants, and
    /// neither does 0.
    /// </summary>
    static bool IsSingleType(AdType type) => type is AdType.RewardedVideo or AdType.Interstitial or AdType.Banner or AdType.Offerwall;

    // The checks every request starts with; the service that supports the type, or null (already reported).
    IAdService? RequestService(AdType type)
    {
        if (adServices is null || !AreAdsReady)
        {
            RaiseEvent(AdEventType.AdError, type, "Ad Service hasn't been setup");
            return null;
        }
        if (!IsSingleType(type))
        {
            RaiseEvent(AdEventType.AdError, type, "Can't test this functionality with a mask of Ad Type values");
            return null;
        }
        // A disabled type yields null with no event or log, and so does a type no service
        // supports.
        if (AdsOverrides.Instance is { } config && !config.IsAdTypeEnabled(type)) return null;
        return FindService(type);
    }

    /// <summary>Whether an ad of the type is ready; with _loadAd a load is started when none is.</summary>
    public bool IsAdAvailable(AdType _adType, string _placement, bool _loadAd)
    {
        var service = RequestService(_adType);
        if (service is null) return false;
        if (service.IsAdAvailable(_adType, _placement)) return true;
        if (!_loadAd) return false;
        // A load that starts still answers false: the ad was not ready when asked for, so the
        // caller has to ask again later.
        if (!service.LoadAd(_adType, _placement))
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} via the service [{1}] was unable to load a [{2}]", "AdManager", Describe(service), _adType));
        return false;
    }

    /// <summary>Starts loading an ad of the type; false when one is already available or the load was refused.</summary>
    public bool LoadAd(AdType _adType, string _placement)
    {
        var service = RequestService(_adType);
        if (service is null) return false;
        if (service.IsAdAvailable(_adType, _placement)) return false;
        return service.LoadAd(_adType, _placement);
    }

    /// <summary>Available, and neither a usability test nor a buffer period holds it back.</summary>
    public bool CanPlayAd(AdType _adType, string _placement, bool _loadAd) =>
        IsAdAvailable(_adType, _placement, _loadAd) && ShouldPlayAd(_adType, _placement);

    bool ShouldPlayAd(AdType type, string placement)
    {
        // The first test to refuse ends the walk. The list is read live, so a test must not add or
        // remove tests.
        foreach (var test in onTestAd)
        {
            if (test(type, placement)) continue;
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} is not playing a [{1}] ad due to the external usability test", "AdManager", type));
            return false;
        }
        // An interstitial that ended at 12:00:00 with a period of 90 is held back until 12:01:30
        // and may play at that exact moment. A type with no stored time is free.
        if (previousAdTimestamp.TryGetValue(type, out var since) && since.AddSeconds(BufferPeriod(type)) > utcNow())
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} is not playing a [{1}] ad due to being in the buffer period", "AdManager", type));
            return false;
        }
        return true;
    }

    /// <summary>
    /// Without a configuration the period is 0, so only a stored time in the future blocks.
    /// </summary>
    static float BufferPeriod(AdType type) => AdsOverrides.Instance?.GetAdTypeBufferPeriod(type) ?? 0f;

    public bool ShowAd(AdType _adType, AdCallbackEvents? _callbacks, string _placement)
    {
        if (_adType == AdType.Banner) return SetBannerState(true, _callbacks, _placement);
        // Passing true means a refused request can also start a load, for a later try.
        if (!CanPlayAd(_adType, _placement, true))
        {
            // Drops an earlier request's callbacks, so they get no events after this refusal.
            temporaryCallbacks.Remove(_adType);
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Unable to play ad: {0} - {1}", _adType, _placement));
            return false;
        }
        // Callbacks and the mask bit are set before the service is called, since it may raise
        // error or closed from inside ShowAd: a bit set afterwards would undo the clearing.
        StoreCallbacks(_adType, _callbacks);
        var service = FindService(_adType);
        if (service is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} was unable to show a [{1}] ad, unable to find a service that supports it", "AdManager", _adType));
            return false;
        }
        activeAdsMask |= _adType;
        if (service.ShowAd(_adType, _placement)) return true;
        activeAdsMask &= ~_adType;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} was unable to show a [{1}] ad", "AdManager", _adType));
        return false;
    }

    void StoreCallbacks(AdType type, AdCallbackEvents? callbacks)
    {
        if (callbacks is { } c) temporaryCallbacks[type] = c;
        else temporaryCallbacks.Remove(type);
    }

    public bool SetBannerState(bool _state, AdCallbackEvents? _callbacks, string _placement)
    {
        var service = FindService(AdType.Banner);
        if (service is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} had no services that support [{1}] ad", "AdManager", AdType.Banner));
            return false;
        }
        if (IsAdPlaying(AdType.Banner) == _state)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} can't set the banner state to {1} as it is already in that state", "AdManager", Bool(_state)));
            return false;
        }
        // Hiding skips the enabled, test and buffer checks, so they cannot keep a banner on
        // screen. The callbacks are dropped after HideBanner, so events it raises at once still
        // reach them.
        if (!_state)
        {
            service.HideBanner();
            temporaryCallbacks.Remove(AdType.Banner);
            activeAdsMask &= ~AdType.Banner;
            return true;
        }
        if (!CanPlayAd(AdType.Banner, _placement, true))
        {
            temporaryCallbacks.Remove(AdType.Banner);
            return false;
        }
        StoreCallbacks(AdType.Banner, _callbacks);
        activeAdsMask |= AdType.Banner;
        if (service.ShowAd(AdType.Banner, _placement)) return true;
        activeAdsMask &= ~AdType.Banner;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} was unable to show a [{1}] ad", "AdManager", AdType.Banner));
        return false;
    }

    /// <summary>Bound to controls: shows or hides the banner with no callbacks.</summary>
    public void SetBannerStateUI(bool _state) => SetBannerState(_state, null, "");

    /// <summary>
    /// Goes past RequestService's checks; null when no service supports the type.
    /// </summary>
    public AsyncResult<AdReward>? GetAdRewardAsync(AdType _adType) => FindService(_adType)?.GetAdRewardAsync(_adType);

    /// <summary>Blocks each type of the mask for _seconds from now; with _checkLongerBuffer a longer block already running stays.</summary>
    public void SetBufferPeriod(AdType _adType, float _seconds, bool _checkLongerBuffer)
    {
        var now = utcNow();
        foreach (var type in AD_VALUES)
        {
            if ((_adType & type) == 0) continue;
            // ShouldPlayAd adds the type's period back, so it is taken off here. With a period of
            // 90, a 30 second block stores now - 60, and now - 60 + 90 = now + 30.
            var candidate = now.AddSeconds(_seconds - BufferPeriod(type));
            var stored = previousAdTimestamp.TryGetValue(type, out var s) ? s : DateTime.MinValue;
            if (!_checkLongerBuffer || candidate > stored) previousAdTimestamp[type] = candidate;
        }
    }

    /// <summary>The game's usability tests, asked in subscription order before an ad plays.</summary>
    public event TestAdUsabilityFunc OnExternalTestAdUsability
    {
        add { if (value is not null) onTestAd.Add(value); }
        remove { int i = onTestAd.LastIndexOf(value); if (i >= 0) onTestAd.RemoveAt(i); }
    }
}
