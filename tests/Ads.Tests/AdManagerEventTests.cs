/*
 * Checks what the ad manager does with events raised by a service: which callbacks and listeners
 * run, in what order, on which thread, and what is logged. Each test sets up the manager through
 * AdsFixture, with either NoAdsService, which plays a request out by itself, or ScriptedService,
 * whose events the test raises by hand. Results are read from a list filled by the request's
 * callbacks, from f.heard, which Listen fills, and from the captured log.
 */
using Trellix.Platform.Core;

namespace Quorvel.Ads.Tests;

/// <summary>Service events: relayed to the request's callbacks and persistent listeners, logged, and always handled on the main thread.</summary>
public sealed class AdManagerEventTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own fixture
    /// and Dispose ends it.
    /// </summary>
    readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void With_no_ads_a_rewarded_request_runs_every_callback_in_order_before_it_returns()
    {
        f.Setup(new NoAdsService());
        f.Listen();
        var calls = new List<string>();
        Assert.True(f.manager.ShowAd(AdType.RewardedVideo, AdsFixture.Recorder(calls), "continue"));
        // No frame is stepped before this check, so the callbacks must have run inside ShowAd. The
        // reward comes after "ended" here, whereas ScriptedService.Play raises it before "closed".
        Assert.Equal(["opened RewardedVideo", "started RewardedVideo", "closed RewardedVideo", "ended RewardedVideo", "reward RewardedVideo"], calls);
        Assert.Equal(["AdOpened RewardedVideo continue", "AdStarted RewardedVideo continue", "AdClosed RewardedVideo continue", "AdEnded RewardedVideo continue", "AdReward RewardedVideo continue"], f.heard);
        Assert.True(f.log.Contains("NoAdsService is showing a RewardedVideo ad, with placement 'continue'...", LogLevel.Info));
        Assert.False(f.manager.AreAdsPlaying);
    }

    [Fact]
    public void With_no_ads_an_interstitial_has_no_reward_and_the_reward_query_fails_at_once()
    {
        f.Setup(new NoAdsService());
        var calls = new List<string>();
        f.manager.ShowAd(AdType.Interstitial, AdsFixture.Recorder(calls), "");
        Assert.DoesNotContain(calls, c => c.StartsWith("reward", StringComparison.Ordinal));
        string? error = null;
        // The handler is added only after the query has returned, and error is read on the next
        // line, so a failure must also reach a late subscriber without waiting for a frame.
        f.manager.GetAdRewardAsync(AdType.RewardedVideo)!.OnError += e => error = e;
        Assert.Equal("NoAdsService doesn't support ad reward async", error);
    }

    [Fact]
    public void Every_event_reaches_the_stored_callbacks_which_stay_until_the_next_request()
    {
        var service = new ScriptedService();
        f.Setup(service);
        var calls = new List<string>();
        f.manager.ShowAd(AdType.RewardedVideo, AdsFixture.Recorder(calls), "");
        service.Raise(AdEventType.AdClicked, AdType.RewardedVideo);
        service.Play(AdType.RewardedVideo, reward: true);
        // Raised after the ad has ended and still expected in the list: the end of an ad doesn't
        // drop the stored callbacks. The next request does, even when it passes null.
        service.Raise(AdEventType.AdReward, AdType.RewardedVideo);
        Assert.Equal(["clicked RewardedVideo", "opened RewardedVideo", "started RewardedVideo", "reward RewardedVideo", "closed RewardedVideo", "ended RewardedVideo", "reward RewardedVideo"], calls);
        f.manager.ShowAd(AdType.RewardedVideo, null, "");
        calls.Clear();
        service.Play(AdType.RewardedVideo, reward: true);
        Assert.Empty(calls);
    }

    /// <summary>
    /// The pattern is searched for inside the text: "No fill|timeout" matches part of "Error 204:
    /// No fill" and gives a warning, while "timeout" alone doesn't occur there and leaves an error.
    /// </summary>
    [Theory]
    [InlineData("", "No fill", LogLevel.Error)]
    [InlineData("No fill|timeout", "Error 204: No fill", LogLevel.Warning)]
    [InlineData("timeout", "Error 204: No fill", LogLevel.Error)]
    public void An_error_is_logged_as_a_warning_only_when_the_pattern_matches(string pattern, string text, LogLevel level)
    {
        var service = new ScriptedService();
        f.Setup(service);
        AdsFixture.Config.logErrorAsWarningRegex = pattern;
        f.Listen();
        f.manager.ShowAd(AdType.RewardedVideo, null, "");
        service.Raise(AdEventType.AdError, AdType.RewardedVideo, text);
        Assert.True(f.log.Contains($"Ad service [Quorvel.Ads.Tests.ScriptedService] encountered an error while playing a RewardedVideo ad. ERROR: {text}", level));
        // Single throws unless exactly one event was heard, so the error must not bring a closed
        // or ended event with it.
        Assert.Equal($"AdError RewardedVideo {text}", f.heard.Single());
        Assert.False(f.manager.AreAdsPlaying);
    }

    [Fact]
    public void An_ad_that_ends_starts_its_buffer_and_an_opened_one_counts_as_playing()
    {
        var service = new ScriptedService();
        f.Setup(service);
        service.Raise(AdEventType.AdOpened, AdType.Interstitial);
        // No ShowAd came first, so the opened event alone marks the type as playing. The mask
        // query is true although only one of its two types is on screen.
        Assert.True(f.manager.IsAdPlaying(AdType.Interstitial | AdType.Banner));
        service.Raise(AdEventType.AdClosed, AdType.Interstitial);
        service.Raise(AdEventType.AdEnded, AdType.Interstitial);
        Assert.False(f.manager.AreAdsPlaying);
        Assert.False(f.manager.CanPlayAd(AdType.Interstitial, "", false));
    }

    [Fact]
    public void An_event_from_a_worker_thread_is_handled_on_the_main_thread_at_the_next_frame()
    {
        var service = new ScriptedService();
        f.Setup(service);
        var seen = new List<bool>();
        f.manager.ShowAd(AdType.RewardedVideo, new AdCallbackEvents(onAdReward: (_, _) => seen.Add(MainThread.IsMainThread)), "");
        f.manager.OnAdReward += (_, _) => seen.Add(MainThread.IsMainThread);
        var worker = new Thread(() => service.Raise(AdEventType.AdReward, AdType.RewardedVideo, "5 coins"));
        worker.Start();
        // Join makes sure the raise has finished, so the empty list shows that handling was
        // deferred and not merely late. Step then runs one frame, and both the stored callback and
        // the persistent listener report the main thread.
        worker.Join();
        Assert.Empty(seen);
        f.host.Step();
        Assert.Equal([true, true], seen);
    }
}
