/*
 * Runs the attribution start-up, passes the device identifier to listeners and estimates ad
 * revenue from counts kept in PlayerPrefs. Init is the entry point: it calls StartAdjust, which
 * announces an identifier stored by an earlier run and then opens a session whose two callbacks
 * both end in Remember. Remember stores the first non-empty identifier and announces it through
 * Tell. Handlers must be in onAdjustIdReceived before Init, because an identifier announced
 * earlier is not repeated to late ones. The revenue and version helpers work without Init.
 */
using System.Globalization;
using System.Text.Json;
using Quorvel.Async;

namespace Trellix.Game.Services;

/// <summary>
/// Attribution and the ad-revenue model: starts the attribution service once per run, keeps its
/// device identifier ("adid") in the store (written once, never replaced) and tells listeners;
/// fetches the combined ad data from the ad-data server when one is configured.
/// </summary>
public sealed partial class AdIntegration
{
    [Flags] public enum BannerEventCallbacks { NONE = 0, CLICKED = 1, COLLAPSED = 2, EXPANDED = 4, LOADED = 8 }
    [Flags] public enum InterstitialEventCallbacks { NONE = 0, LOADED = 1, HIDDEN = 2, CLICKED = 4, DISPLAYED = 8 }
    [Flags] public enum RewardEventCallbacks { NONE = 0, LOADED = 1, HIDDEN = 2, CLICKED = 4, DISPLAYED = 8, RECEIVED_REWARD = 16 }

    static AdIntegration? s_instance;

    public static AdIntegration Instance => s_instance ??= new AdIntegration();

    public float bannerCPM { get; } = 1f;
    public float interstitialCpm { get; } = 22f;
    public float rewardCpm { get; } = 30f;

    bool initStarted;
    public ResponseData? data { get; private set; }

    public readonly List<Action<string>> onAdjustIdReceived = [];

    /// <summary>The attribution app token; configuration (services.json "AdjustAppToken").</summary>
    public static string AdjustAppToken => ServiceSettings.Current.AdjustAppToken;

    /// <summary>Starts attribution once; the masks are accepted and not used.</summary>
    public Task Init(BannerEventCallbacks banner, InterstitialEventCallbacks interstitial, RewardEventCallbacks reward)
    {
        // The flag is set before the work begins, so a start that throws is not tried again on
        // this instance; the exception comes back as a faulted task.
        if (initStarted) return Task.CompletedTask;
        initStarted = true;
        try
        {
            StartAdjust();
            FetchAdData();
            return Task.CompletedTask;
        }
        catch (Exception ex)
        {
            return Task.FromException(ex);
        }
    }

    void StartAdjust()
    {
        Log.Info("[Adjust] starting adjust");
        // Read before the session starts, so the last log line shows what earlier runs left, even
        // if a callback stores a new identifier meanwhile.
        var stored = PlayerPrefs.GetString(ServiceKeys.AdjustAdid, "");
        if (!string.IsNullOrEmpty(stored)) Tell(stored);
        var service = Attribution.Service;
        service.Start(AdjustAppToken, SessionSuccess, SessionFailure);
        Log.Info("[Adjust] SDK Adid is: " + service.adid + ". Stored PlayerPrefs Adid is: " + stored);
    }

    void SessionSuccess(string adid)
    {
        Log.Info("[Adjust] Adjust successfully created session.");
        Remember(adid);
    }

    void SessionFailure(string adid)
    {
        Log.Info("[Adjust] Adjust failed to create session.");
        Remember(adid);
    }

    void Remember(string adid)
    {
        // An empty stored value counts as none, so a later session can still fill it. With one
        // already stored, this return also keeps listeners from hearing twice, as StartAdjust has
        // told them.
        if (!string.IsNullOrEmpty(PlayerPrefs.GetString(ServiceKeys.AdjustAdid, ""))) return;
        PlayerPrefs.SetString(ServiceKeys.AdjustAdid, adid ?? "");
        PlayerPrefs.Save();
        Tell(adid ?? "");
    }

    void Tell(string adid)
    {
        // Iterates over a copy, so a handler may add or remove entries without breaking the loop.
        foreach (var handler in onAdjustIdReceived.ToArray()) handler(adid);
    }

    public string? GetAdjustAdid() => PlayerPrefs.HasKey(ServiceKeys.AdjustAdid) ? PlayerPrefs.GetString(ServiceKeys.AdjustAdid, "") : null;

    public int GetBannerSeenCount() => PlayerPrefs.GetInt(ServiceKeys.AdBanner, 0);
    public int GetInterstitialSeenCount() => PlayerPrefs.GetInt(ServiceKeys.AdInterstitial, 0);
    public int GetRewardSeenCount() => PlayerPrefs.GetInt(ServiceKeys.AdReward, 0);

    /// <summary>
    /// Rates are per thousand views: 500 banners, 100 interstitials and 20 rewards give (500 + 2200
    /// + 600) / 1000 = 3.3.
    /// </summary>
    public float GetRevenue() =>
        (bannerCPM * GetBannerSeenCount() + interstitialCpm * GetInterstitialSeenCount() + rewardCpm * GetRewardSeenCount()) / 1000f;

    /// <summary>"major.minor.patch" as major × 1000000 + minor × 1000 + patch; missing parts count 0.</summary>
    public static int GetVersion(string version)
    {
        var parts = version.Trim().Split('.');
        if (parts.Length > 3) throw new InvalidOperationException("Version string cannot be longer then 3 levels deep, given string: " + version);
        int result = 0;
        int[] scale = [1000000, 1000, 1];
        // "1.2.3" gives 1002003 and "2.5" gives 2005000. Results compare in version order only
        // while minor and patch stay below 1000; an empty or non-numeric part throws.
        for (int i = 0; i < parts.Length; i++) result += int.Parse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture) * scale[i];
        return result;
    }

    public void SeenBannerAd() { }
    public void SeenInterstitialAd() { }
    public void SeenRewardAd() { }
    public void GetCPM(string countryCode) { }
    public float GetConversionValue() => 0f;
    public int CheckATTStatus() => 3;
    public void SetMaxTracking(bool enabled) => Log.Info("14.5 Set max tracking");

    public static void ResetForTests() => s_instance = null;
}
