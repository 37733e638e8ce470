/*
 * Checks how the ad manager decides on a request before and after it reaches a service: refusals,
 * choice of service, loading, usability tests, buffer periods and banner state. ScriptedService
 * stands in for a real one; its supported, ready, loadResult and showResult values steer the
 * outcome, and its calls list shows what the manager asked for. Time moves only when a test
 * changes f.now, so buffer limits are tested exactly and without waiting.
 */
using Trellix.Platform.Core;

namespace Quorvel.Ads.Tests;

/// <summary>Requests: the checks before a service is asked, routing, usability tests, buffer periods and the banner.</summary>
public sealed class AdManagerRequestTests : IDisposable
{
    readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The state without a service is reached by closing one. The callbacks have to be stored by a
    /// real request first, and they outlive CloseAdServices.
    /// </summary>
    [Fact]
    public void A_request_before_set_up_raises_the_error_to_stored_callbacks_and_listeners()
    {
        var service = new ScriptedService();
        f.Setup(service);
        var calls = new List<string>();
        Assert.True(f.manager.ShowAd(AdType.RewardedVideo, AdsFixture.Recorder(calls), "p"));
        f.manager.CloseAdServices();
        f.Listen();
        // Drops anything recorded by the request and the closing, so the lists hold only the error
        // from IsAdAvailable.
        calls.Clear();
        Assert.False(f.manager.IsAdAvailable(AdType.RewardedVideo, "", true));
        Assert.Equal(["error RewardedVideo Ad Service hasn't been setup"], calls);
        Assert.Equal(["AdError RewardedVideo Ad Service hasn't been setup"], f.heard);
    }

    /// <summary>
    /// A query needs exactly one type, so both a combination and zero are refused. The second
    /// argument is how the enum value appears as text in the message.
    /// </summary>
    [Theory]
    [InlineData(AdType.RewardedVideo | AdType.Interstitial, "RewardedVideo, Interstitial")]
    [InlineData((AdType)0, "0")]
    public void A_mask_is_refused_with_its_error(AdType mask, string shown)
    {
        f.Setup(new ScriptedService());
        f.Listen();
        Assert.False(f.manager.IsAdAvailable(mask, "", true));
        Assert.False(f.manager.LoadAd(mask, ""));
        // Looks at the first event only, which comes from IsAdAvailable; LoadAd ran after it.
        Assert.Equal($"AdError {shown} Can't test this functionality with a mask of Ad Type values", f.heard[0]);
    }

    [Fact]
    public void The_first_service_that_supports_a_type_serves_it()
    {
        var interstitials = new ScriptedService { supported = AdType.Interstitial };
        var everything = new ScriptedService();
        // The order of the arguments is what is being tested. The first service takes the
        // interstitial although the second is there too, and the rewarded video passes over the
        // first because its supported mask lacks that type.
        f.Setup(interstitials, everything);
        f.manager.ShowAd(AdType.Interstitial, null, "a");
        f.manager.ShowAd(AdType.RewardedVideo, null, "b");
        Assert.Contains("Show Interstitial a", interstitials.calls);
        Assert.DoesNotContain("Show Interstitial a", everything.calls);
        Assert.Contains("Show RewardedVideo b", everything.calls);
    }

    [Fact]
    public void A_disabled_type_is_never_available()
    {
        f.Setup(new ScriptedService { supported = AdType.Offerwall | AdType.RewardedVideo, ready = AdType.Offerwall | AdType.RewardedVideo });
        // Refused with no change to the configuration, even though the service supports the type
        // and has it ready.
        Assert.False(f.manager.IsAdAvailable(AdType.Offerwall, "", true));
        // Changed after Setup and still obeyed, so the enabled state has to be looked up at the
        // time of the request.
        AdsFixture.Config.SetAdEnabledState(AdType.RewardedVideo, false);
        Assert.False(f.manager.IsAdAvailable(AdType.RewardedVideo, "", true));
    }

    [Theory]
    [InlineData(true, true, false)]   // ready: available, no load
    [InlineData(false, true, true)]   // not ready, loading allowed: a load starts, still not available
    [InlineData(false, false, false)] // not ready, no loading
    public void Availability_starts_a_load_only_when_asked_and_none_is_ready(bool ready, bool loadAd, bool loads)
    {
        var service = new ScriptedService { ready = ready ? AdType.RewardedVideo : 0 };
        f.Setup(service);
        // Forgets calls made during Setup, so that a load found below can only come from
        // IsAdAvailable.
        service.calls.Clear();
        // The result follows readiness alone: a load that has just been started doesn't count as
        // an available ad.
        Assert.Equal(ready, f.manager.IsAdAvailable(AdType.RewardedVideo, "", loadAd));
        Assert.Equal(loads, service.calls.Contains("Load RewardedVideo"));
    }

    [Fact]
    public void A_refused_load_is_logged_with_the_service()
    {
        f.Setup(new ScriptedService { ready = 0, loadResult = false });
        f.manager.IsAdAvailable(AdType.RewardedVideo, "", true);
        Assert.True(f.log.Contains("AdManager via the service [Quorvel.Ads.Tests.ScriptedService] was unable to load a [RewardedVideo]", LogLevel.Error));
    }

    [Fact]
    public void A_usability_test_that_refuses_stops_the_show_and_drops_the_stored_callbacks()
    {
        var service = new ScriptedService();
        f.Setup(service);
        var calls = new List<string>();
        // This request is accepted and stores callbacks before the usability test is added, so
        // there is something for the later refusal to drop.
        f.manager.ShowAd(AdType.Interstitial, AdsFixture.Recorder(calls), "first");
        // Returning false refuses the ad; the test blocks interstitials and lets other types
        // through.
        f.manager.OnExternalTestAdUsability += (t, _) => t != AdType.Interstitial;
        Assert.False(f.manager.ShowAd(AdType.Interstitial, AdsFixture.Recorder(calls), "menu"));
        Assert.True(f.log.Contains("AdManager is not playing a [Interstitial] ad due to the external usability test", LogLevel.Info));
        Assert.True(f.log.Contains("Unable to play ad: Interstitial - menu", LogLevel.Error));
        calls.Clear();
        // Plays an ad after the refusal. An empty list shows that neither the first request's
        // callbacks nor those of the refused one are still held.
        service.Play(AdType.Interstitial);
        Assert.Empty(calls);
    }

    [Fact]
    public void An_interstitial_that_ended_is_held_back_for_its_buffer_period_and_allowed_at_its_end()
    {
        var service = new ScriptedService();
        f.Setup(service);
        Assert.True(f.manager.ShowAd(AdType.Interstitial, null, ""));
        service.Play(AdType.Interstitial);
        // The period is 90 seconds from the end of the ad: at 89.9 the show is refused, and at
        // 90.0 it is allowed, so the limit itself is already free. The refused attempt in between
        // doesn't restart the count.
        f.now = f.now.AddSeconds(89.9);
        Assert.False(f.manager.ShowAd(AdType.Interstitial, null, ""));
        Assert.True(f.log.Contains("AdManager is not playing a [Interstitial] ad due to being in the buffer period", LogLevel.Info));
        f.now = f.now.AddSeconds(0.1);
        Assert.True(f.manager.ShowAd(AdType.Interstitial, null, ""));
    }

    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 30)]
    public void A_shorter_buffer_only_replaces_a_longer_one_when_not_checked(bool checkLonger, int blockedFor)
    {
        f.Setup(new ScriptedService());
        // Sets the configured period to zero, so only the two explicit calls below decide the
        // result.
        AdsFixture.Config.SetAdBufferPeriod(AdType.Interstitial, 0f);
        f.manager.SetBufferPeriod(AdType.Interstitial, 60f, false);
        // With the check on, the running 60 seconds win over 30, so the type is blocked at 59 and
        // free at 60. With it off, 30 replaces 60, so it is blocked at 29 and free at 30.
        f.manager.SetBufferPeriod(AdType.Interstitial, 30f, checkLonger);
        f.now = f.now.AddSeconds(blockedFor - 1);
        Assert.False(f.manager.CanPlayAd(AdType.Interstitial, "", false));
        f.now = f.now.AddSeconds(1);
        Assert.True(f.manager.CanPlayAd(AdType.Interstitial, "", false));
    }

    [Fact]
    public void A_rewarded_video_that_closes_blocks_interstitials_for_its_sympathetic_buffer()
    {
        var service = new ScriptedService();
        f.Setup(service);
        // Maps the closing of a rewarded video to a 45-second hold on interstitials, a different
        // type from the one that played.
        AdsFixture.Config.SetSympatheticBufferPeriods(AdType.RewardedVideo, [new AdsOverrides.AdTimeMapping(AdType.Interstitial, 45f)]);
        f.manager.ShowAd(AdType.RewardedVideo, null, "");
        // Only the closed event is raised, without an ended one, so closing is what starts the
        // hold: refused at 44 seconds, allowed at 45.
        service.Raise(AdEventType.AdClosed, AdType.RewardedVideo);
        f.now = f.now.AddSeconds(44);
        Assert.False(f.manager.CanPlayAd(AdType.Interstitial, "", false));
        f.now = f.now.AddSeconds(1);
        Assert.True(f.manager.CanPlayAd(AdType.Interstitial, "", false));
    }

    [Fact]
    public void A_close_reloads_a_type_that_is_not_ready_and_warns()
    {
        var service = new ScriptedService();
        f.Setup(service);
        f.manager.ShowAd(AdType.RewardedVideo, null, "");
        // Emptied after the show has been accepted, so the manager finds nothing ready when the ad
        // closes. Clearing the calls then leaves just the load caused by that close.
        service.ready = 0;
        service.calls.Clear();
        service.Raise(AdEventType.AdClosed, AdType.RewardedVideo, "unit");
        Assert.Contains("Load RewardedVideo", service.calls);
        Assert.True(f.log.Contains("AdManager via the service [Quorvel.Ads.Tests.ScriptedService] was unable to reload a [RewardedVideo] after the previous finished", LogLevel.Warning));
    }

    [Fact]
    public void A_failed_show_leaves_the_type_off_screen()
    {
        // The service supports the type but its show fails. The manager passes the failure on as
        // false, logs an error and must not leave the type marked as playing.
        f.Setup(new ScriptedService { showResult = false });
        Assert.False(f.manager.ShowAd(AdType.RewardedVideo, null, ""));
        Assert.False(f.manager.AreAdsPlaying);
        Assert.True(f.log.Contains("AdManager was unable to show a [RewardedVideo] ad", LogLevel.Error));
    }

    [Fact]
    public void The_banner_shows_once_and_hides_with_closed_and_ended()
    {
        f.Setup(new NoAdsService());
        f.Listen();
        Assert.True(f.manager.ShowAd(AdType.Banner, null, ""));
        // Unlike the rewarded request with this service, which has finished when ShowAd returns,
        // the banner stays on screen until it is hidden.
        Assert.True(f.manager.IsAdPlaying(AdType.Banner));
        // Asking for the state it is already in returns false and logs a warning instead of
        // showing the banner again.
        Assert.False(f.manager.SetBannerState(true, null, ""));
        Assert.True(f.log.Contains("AdManager can't set the banner state to True as it is already in that state", LogLevel.Warning));
        f.heard.Clear();
        f.manager.SetBannerStateUI(false);
        // Clearing f.heard removed the events from showing, so hiding must raise exactly closed
        // and then ended. The space at the end of each string is part of the comparison.
        Assert.Equal(["AdClosed Banner ", "AdEnded Banner "], f.heard);
        Assert.False(f.manager.IsAdPlaying(AdType.Banner));
    }
}
