using Quorvel.Singleton;
using Quorvel.Utility;

namespace Quorvel.Ads;

/// <summary>
/// The ads configuration: enable flags, buffer periods (cool-downs) per type, the buffers one
/// type's close imposes on others, what is loaded at start and after a close, which errors are
/// only warnings, and the ad networks' settings. Run-time changes touch only the running copy.
/// </summary>
[ScriptableSingleton("Quorvel/Ads/AdsOverrides", DuplicateAsset = true)]
public sealed partial class AdsOverrides : ScriptableSingleton<AdsOverrides>
{
    public bool defaultAdEnabledState = true;
    public AdEnabledMapping[] specificAdEnabledStates = [new AdEnabledMapping(AdType.Offerwall, false)];
    public float defaultAdBufferPeriod;
    public AdTimeMapping[] specificAdBufferPeriod = [new AdTimeMapping(AdType.Interstitial, 90f)];
    public SympathyAdTimeMapping[] sympathyAdBufferPeriods = [];
    public AdType initialLoadAds = AdType.RewardedVideo | AdType.Interstitial;
    public AdType reloadOnCloseAds = AdType.RewardedVideo | AdType.Interstitial;
    public string logErrorAsWarningRegex = "";
    public MaxSDKSettings maxSdkSettings = new();
    public IronSourceSDKSettings ironSourceSdkSettings = new();
    public FyberSDKSettings fyberSdkSettings = new();

    /// <summary>How the desktop's own house ads behave (fill, latency, failures, rewards, timings).</summary>
    public HouseAdSettings houseAdSettings = new();

    public bool IsAdTypeEnabled(AdType _adType)
    {
        foreach (var m in specificAdEnabledStates)
            if (m is not null && (m.key & _adType) != 0) return m.value;
        return defaultAdEnabledState;
    }

    public float GetAdTypeBufferPeriod(AdType _adType)
    {
        foreach (var m in specificAdBufferPeriod)
            if (m is not null && (m.key & _adType) != 0) return m.value;
        return defaultAdBufferPeriod;
    }

    /// <summary>The buffers a close of the type imposes, or null when none is listed.</summary>
    public AdTimeMapping[]? GetSympatheticBufferPeriods(AdType _adType)
    {
        foreach (var m in sympathyAdBufferPeriods)
            if (m is not null && (m.primary & _adType) != 0) return m.benefactors;
        return null;
    }

    public void SetAdEnabledState(AdType _adType, bool _state)
    {
        if (_adType == 0) return;
        specificAdEnabledStates = [.. Carve<AdEnabledMapping, bool>(specificAdEnabledStates, _adType), new AdEnabledMapping(_adType, _state)];
    }

    public void SetAdBufferPeriod(AdType _adType, float _seconds)
    {
        if (_adType == 0) return;
        specificAdBufferPeriod = [.. Carve<AdTimeMapping, float>(specificAdBufferPeriod, _adType), new AdTimeMapping(_adType, _seconds)];
    }

    public void SetSympatheticBufferPeriods(AdType _adType, AdTimeMapping[] _buffers)
    {
        if (_adType == 0) return;
        var kept = new List<SympathyAdTimeMapping>();
        foreach (var m in sympathyAdBufferPeriods)
            if (m is not null && (m.primary & ~_adType) != 0) kept.Add(m);
        var copies = new AdTimeMapping[_buffers?.Length ?? 0];
        for (int i = 0; i < copies.Length; i++) copies[i] = new AdTimeMapping(_buffers![i].key, _buffers[i].value);
        kept.Add(new SympathyAdTimeMapping { primary = _adType, benefactors = copies });
        sympathyAdBufferPeriods = [.. kept];
    }

    // Older entries lose the bits being set (the entries themselves change); emptied ones go.
    static List<TMapping> Carve<TMapping, TValue>(TMapping[] entries, AdType types) where TMapping : GenericMapping<AdType, TValue>
    {
        var kept = new List<TMapping>(entries.Length + 1);
        foreach (var m in entries)
        {
            if (m is null) continue;
            m.key &= ~types;
            if (m.key != 0) kept.Add(m);
        }
        return kept;
    }
}
