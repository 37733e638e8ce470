/*
 * Runs MaxAdsService against a recording SDK and checks both directions of its work. Calls into
 * the service must come out as the right SDK calls in the right order, read from sdk.calls;
 * callbacks raised on sdk.Callbacks must come out as the service's own events, read from raised.
 * The constructor wires up the event recording, and a test calls Initialise before it uses the
 * service. Shutdown has to undo the subscriptions, which two of the tests check.
 */
namespace Quorvel.Ads.Tests;

/// <summary>The mediation service against a scripted SDK: settings, formats, and the mapping of each SDK callback.</summary>
public sealed class MaxAdsServiceTests : IDisposable
{
    /// <summary>
    /// Needed for its constructor, which points the configuration at an empty asset, so that unit
    /// names such as rewardedAd are field defaults. It is declared first so that this is done
    /// before the service is built.
    /// </summary>
    readonly AdsFixture f = new();
    readonly ScriptedSdk sdk = new();
    readonly MaxAdsService service;
    readonly List<string> raised = [];

    public MaxAdsServiceTests()
    {
        service = new MaxAdsService(sdk);
        // Every event is recorded with its text, so a test compares the kind, order and wording of
        // events in one list.
        service.OnAdError += (t, s) => raised.Add($"error {t} {s}");
        service.OnAdOpened += (t, s) => raised.Add($"opened {t} {s}");
        service.OnAdStarted += (t, s) => raised.Add($"started {t} {s}");
        service.OnAdClicked += (t, s) => raised.Add($"clicked {t} {s}");
        service.OnAdClosed += (t, s) => raised.Add($"closed {t} {s}");
        service.OnAdEnded += (t, s) => raised.Add($"ended {t} {s}");
        service.OnAdReward += (t, s) => raised.Add($"reward {t} {s}");
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "player-1")]
    public void Initialise_passes_consent_and_the_settings_then_starts_the_sdk(bool consent, string user)
    {
        Assert.True(service.Initialise(new AdServiceSettings(new AdManagerSettings(user), consent)));
        // The order matters: logging, test devices, consent and key are all set before the SDK
        // starts.
        string[] expected = ["verbose True", "test devices 0", $"consent {consent}", "key ", "initialise"];
        // The user id follows after the start, and only when there is one; an empty id makes no
        // call.
        Assert.Equal(user.Length > 0 ? [.. expected, $"user {user}"] : expected, sdk.calls);
    }

    /// <summary>
    /// The match is exact, not by bits: RewardedVideo | Banner is refused although each of the two
    /// is supported alone.
    /// </summary>
    [Theory]
    [InlineData(AdType.RewardedVideo, true)]
    [InlineData(AdType.Interstitial, true)]
    [InlineData(AdType.Banner, true)]
    [InlineData(AdType.Offerwall, false)]
    [InlineData(AdType.RewardedVideo | AdType.Banner, false)]
    public void Supports_the_three_formats_exactly(AdType type, bool supported) => Assert.Equal(supported, service.IsAdSupported(type));

    [Fact]
    public void The_banner_is_always_available_never_loads_and_its_view_is_made_once()
    {
        service.Initialise(default);
        // Drops the start-up calls so that the list compared below begins with the banner.
        sdk.calls.Clear();
        Assert.True(service.IsAdAvailable(AdType.Banner, ""));
        // False means no load was begun, and the list below shows that no load call reached the
        // SDK.
        Assert.False(service.LoadAd(AdType.Banner, ""));
        Assert.True(service.ShowAd(AdType.Banner, " "));
        Assert.True(service.ShowAd(AdType.Banner, "other"));
        // The first show creates the view and sets its colour; the second only shows it again.
        // Neither placement text gets through to the SDK.
        Assert.Equal(["create banner bannerAd BottomCenter", "banner colour bannerAd 0,0,0,1", "show banner bannerAd", "show banner bannerAd"], sdk.calls);
        Assert.False(service.ShowAd(AdType.Offerwall, ""));
        service.Shutdown();
        // Shutdown destroys the view made above and leaves no format handler on the SDK's
        // callbacks.
        Assert.Equal("destroy banner bannerAd", sdk.calls[^1]);
        Assert.Equal(0, sdk.Callbacks.FormatHandlerCount);
    }

    [Fact]
    public void Loads_and_shows_go_to_the_configured_units()
    {
        service.Initialise(default);
        sdk.calls.Clear();
        // The "x" doesn't appear in the recorded load, since loading goes by the configured unit
        // alone; when showing, the text is passed on as the placement after the unit.
        Assert.True(service.LoadAd(AdType.RewardedVideo, "x"));
        Assert.True(service.LoadAd(AdType.Interstitial, "x"));
        service.ShowAd(AdType.RewardedVideo, "continue");
        service.ShowAd(AdType.Interstitial, "menu");
        Assert.Equal(["load rewarded rewardedAd", "load interstitial interstitialAd", "show rewarded rewardedAd continue", "show interstitial interstitialAd menu"], sdk.calls);
        // Only the rewarded flag is raised, so the false for interstitials shows that each format
        // is asked about separately.
        sdk.rewardedReady = true;
        Assert.True(service.IsAdAvailable(AdType.RewardedVideo, ""));
        Assert.False(service.IsAdAvailable(AdType.Interstitial, ""));
    }

    /// <summary>
    /// The unit here differs from the "u" passed as each callback's first argument, so the expected
    /// texts reveal which of the two was used: errors name u, most other events unit-9.
    /// </summary>
    static readonly MaxAdInfo Info = new("unit-9", "House", "p");
    static readonly MaxErrorInfo Err = new(204, "No fill");

    /// <summary>
    /// One callback may give two events, in a fixed order: opened then started, closed then ended.
    /// The formats aren't alike: a rewarded click carries the whole ad info, the other clicks only
    /// its unit, and a banner that fails to load reports ended instead of error. Revenue callbacks
    /// raise nothing.
    /// </summary>
    public static TheoryData<string, string[]> Mapping => new()
    {
        { "rewarded load failed", ["error RewardedVideo Error with [u]\nError 204: No fill"] },
        { "rewarded display failed", [$"error RewardedVideo Error with [u]\nError 204: No fill\n{Info}"] },
        { "rewarded displayed", ["opened RewardedVideo unit-9", "started RewardedVideo unit-9"] },
        { "rewarded clicked", [$"clicked RewardedVideo {Info}"] },
        { "rewarded hidden", ["closed RewardedVideo unit-9", "ended RewardedVideo unit-9"] },
        { "rewarded reward", ["reward RewardedVideo Reward: 5 Coins"] },
        { "interstitial load failed", ["error Interstitial Error with [u]\nError 204: No fill"] },
        { "interstitial display failed", [$"error Interstitial Error with [u]\nError 204: No fill\n{Info}"] },
        { "interstitial displayed", ["opened Interstitial unit-9", "started Interstitial unit-9"] },
        { "interstitial clicked", ["clicked Interstitial unit-9"] },
        { "interstitial hidden", ["closed Interstitial unit-9", "ended Interstitial unit-9"] },
        { "banner load failed", ["ended Banner Error with [u]\nError 204: No fill"] },
        { "banner expanded", ["opened Banner unit-9", "started Banner unit-9"] },
        { "banner clicked", ["clicked Banner unit-9"] },
        { "banner collapsed", ["closed Banner unit-9", "ended Banner unit-9"] },
        { "revenue paid", [] },
    };

    [Theory]
    [MemberData(nameof(Mapping))]
    public void Each_sdk_callback_becomes_its_library_events(string callback, string[] expected)
    {
        service.Initialise(default);
        var cb = sdk.Callbacks;
        // Kept as a delegate so that the same callback can be raised again after Shutdown. The
        // last arm serves "revenue paid", but a misspelt name would land there too and fail
        // through its missing events.
        Action raise = callback switch
        {
            "rewarded load failed" => () => cb.RaiseRewardedLoadFailed("u", Err),
            "rewarded display failed" => () => cb.RaiseRewardedDisplayFailed("u", Err, Info),
            "rewarded displayed" => () => cb.RaiseRewardedDisplayed("u", Info),
            "rewarded clicked" => () => cb.RaiseRewardedClicked("u", Info),
            "rewarded hidden" => () => cb.RaiseRewardedHidden("u", Info),
            "rewarded reward" => () => cb.RaiseRewardedReceivedReward("u", new MaxReward("Coins", 5), Info),
            "interstitial load failed" => () => cb.RaiseInterstitialLoadFailed("u", Err),
            "interstitial display failed" => () => cb.RaiseInterstitialDisplayFailed("u", Err, Info),
            "interstitial displayed" => () => cb.RaiseInterstitialDisplayed("u", Info),
            "interstitial clicked" => () => cb.RaiseInterstitialClicked("u", Info),
            "interstitial hidden" => () => cb.RaiseInterstitialHidden("u", Info),
            "banner load failed" => () => cb.RaiseBannerLoadFailed("u", Err),
            "banner expanded" => () => cb.RaiseBannerExpanded("u", Info),
            "banner clicked" => () => cb.RaiseBannerClicked("u", Info),
            "banner collapsed" => () => cb.RaiseBannerCollapsed("u", Info),
            _ => () => { cb.RaiseRewardedRevenuePaid("u", Info); cb.RaiseBannerRevenuePaid("u", Info); cb.RaiseMRecRevenuePaid("u", Info); }
            ,
        };
        raise();
        Assert.Equal(expected, raised);
        // Clearing the list after Shutdown leaves it to show only what the second raise causes,
        // which must be nothing.
        service.Shutdown();
        raised.Clear();
        raise();
        Assert.Empty(raised);
    }

    /// <summary>
    /// The error can be read straight from the returned result, with no Initialise and no host
    /// tick.
    /// </summary>
    [Fact]
    public void The_reward_query_fails_at_once() =>
        Assert.Equal("MaxAdsService doesn't support ad reward async", service.GetAdRewardAsync(AdType.RewardedVideo).Error);
}
