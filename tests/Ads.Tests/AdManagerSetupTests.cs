/*
 * Steps a headless host tick by tick and checks how the ad manager sets itself up: what it logs,
 * which services it calls and what result it hands back. A test asks for set-up through
 * SetupAdServicesAsync or the fixture's Setup, lets the host run, then reads the calls recorded by
 * its ScriptedService, the captured log and the manager's state. Consent has to be arranged before
 * the host first runs, through ConsentManagement.Current or the in-game prompt override, because
 * the manager turns to it during those ticks.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Storage;
using Quorvel.Privacy;

namespace Quorvel.Ads.Tests;

/// <summary>The manager's set-up: when it starts, the consent flow, the service list and its result.</summary>
public sealed class AdManagerSetupTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so each one gets its own manager,
    /// which can be set up only once.
    /// </summary>
    readonly AdsFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Set_up_runs_on_the_first_tick_and_completes_true_with_the_log_lines_in_order()
    {
        var service = new ScriptedService();
        var result = f.manager.SetupAdServicesAsync(new AdManagerSettings("player-7"), [service]);
        // The call only queues the request: until the host steps, the result stays pending and the
        // service is untouched.
        Assert.False(result.Completed);
        Assert.Empty(service.calls);
        f.host.Step();
        Assert.True(result.Completed && result.Result);
        Assert.True(f.manager.AreAdsReady && f.manager.IsSetup);
        Assert.Equal(["[AdManager] Starting initialisation.", "[AdManager] Initialising ad services.", "[AdManager] Tracking consent finished polling with result False."],
            f.log.Messages(LogLevel.Info).Where(m => m.StartsWith("[AdManager]", StringComparison.Ordinal)).ToArray());
        // Compared by value with a fresh instance, so both the user id and the False from the
        // consent poll must have reached the service.
        Assert.Equal(new AdServiceSettings(new AdManagerSettings("player-7"), false), service.settings);
        // Initial loads: rewarded then interstitial, through the first service supporting them.
        Assert.Equal(["Initialise", "Load RewardedVideo", "Load Interstitial"], service.calls.Where(c => !c.StartsWith("Show", StringComparison.Ordinal)).Take(3).ToArray());
    }

    [Fact]
    public void Nobody_asking_still_sets_up_on_the_first_tick_with_the_mediation_service_last()
    {
        // No request comes first, so the tick alone must start set-up with the manager's own
        // service list.
        f.host.Step();
        Assert.True(f.manager.IsSetup);
        Assert.NotNull(f.manager.GetAdService<MaxAdsService>());
        Assert.Null(f.manager.GetAdService<NoAdsService>());
    }

    [Fact]
    public void Two_requests_before_the_first_tick_use_the_second_settings_and_return_one_result()
    {
        var first = new ScriptedService();
        var second = new ScriptedService();
        // Both calls fall before any tick, so the second list replaces the first while both
        // callers share one result object. The replaced service must not even be initialised.
        var a = f.manager.SetupAdServicesAsync(null, [first]);
        var b = f.manager.SetupAdServicesAsync(null, [second]);
        Assert.Same(a, b);
        f.host.Step();
        Assert.Empty(first.calls);
        Assert.Contains("Initialise", second.calls);
        Assert.Same(second, f.manager.GetAdService<ScriptedService>());
    }

    [Fact]
    public void A_request_after_set_up_started_logs_that_its_settings_are_ignored()
    {
        var a = f.manager.SetupAdServicesAsync();
        f.host.Step();
        // The late call gets the running set-up's result back; its settings and empty list change
        // nothing.
        var b = f.manager.SetupAdServicesAsync(new AdManagerSettings("late"), []);
        Assert.Same(a, b);
        Assert.True(f.log.Contains("[AdManager] Initialisation has already started; The passed settings will be ignored.", LogLevel.Info));
    }

    [Fact]
    public void A_service_that_fails_to_initialise_fails_the_set_up_and_closes_every_service()
    {
        var good = new ScriptedService();
        // One false from Initialise is enough to fail the whole set-up, and the good service is
        // shut down along with the bad one.
        var bad = new ScriptedService { initialiseResult = false };
        Assert.False(f.Setup(good, bad));
        // InitialisationComplete says only that set-up has ended; AreAdsReady tells success from
        // failure.
        Assert.True(f.manager.InitialisationComplete);
        Assert.False(f.manager.AreAdsReady);
        Assert.True(f.log.Contains("Unable to initialise the identified ad service [Quorvel.Ads.Tests.ScriptedService]", LogLevel.Error));
        Assert.Contains("Shutdown", good.calls);
        Assert.Contains("Shutdown", bad.calls);
        Assert.False(f.manager.IsAdAvailable(AdType.RewardedVideo, "", false));
    }

    [Fact]
    public void After_closing_requests_report_no_set_up_and_set_up_never_starts_again()
    {
        var service = new ScriptedService();
        f.Setup(service);
        // Listening starts after set-up, so the list holds only what happens from here on.
        f.Listen();
        f.manager.CloseAdServices();
        Assert.Equal(0, service.subscribers);
        Assert.False(f.manager.IsAdAvailable(AdType.RewardedVideo, "", true));
        Assert.Equal(["AdError RewardedVideo Ad Service hasn't been setup"], f.heard);
        f.manager.SetupAdServicesAsync(null, [new ScriptedService()]);
        // One tick is enough for set-up elsewhere, so two ticks without readiness show that the
        // request was not taken up.
        f.host.Run(2);
        Assert.False(f.manager.AreAdsReady);
    }

    [Fact]
    public void Tracking_consent_answered_in_a_prompt_reaches_the_services()
    {
        // Goes into the fixture's in-memory store, and must be written before the host runs for
        // the prompt to be reached.
        PlayerPrefs.SetInt(TrackingConsent.RESULT_PREF_KEY, 0);
        var prompt = new ScriptedPrompt();
        f.consent.inGamePrompt.overrideInterface = prompt;
        var service = new ScriptedService();
        var result = f.manager.SetupAdServicesAsync(null, [service]);
        f.host.Run(3);
        Assert.False(result.Completed);
        // ShowDialog fills in confirm, so it is null until the ticks above have brought up the
        // prompt.
        prompt.confirm!();
        f.host.Run(2);
        Assert.True(result.Result);
        Assert.True(service.settings!.Value.hasTrackingConsent);
        Assert.True(f.log.Contains("[AdManager] Tracking consent finished polling with result True.", LogLevel.Info));
    }

    /// <summary>
    /// Each row gives the update error, the form error and the one log line expected, with its
    /// level.
    /// </summary>
    public static TheoryData<ConsentFormError?, ConsentFormError?, string, LogLevel> ConsentOutcomes => new()
    {
        { null, null, "[AdManager] Consent has been gathered.", LogLevel.Info },
        { new ConsentFormError(7, "offline"), null, "[AdManager] Consent error received in OnConsentInfoUpdated: [Error 7] offline", LogLevel.Error },
        { null, new ConsentFormError(3, "form busy"), "[AdManager] Consent gathering error received during LoadAndShowConsentFormIfRequired: [Error 3] form busy", LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(ConsentOutcomes))]
    public void When_ads_cannot_be_requested_the_consent_flow_runs_and_ads_initialise_whatever_its_outcome(ConsentFormError? update, ConsentFormError? form, string line, LogLevel level)
    {
        // canRequest stays false here, which is what sends the manager into the consent flow.
        var cmp = new ScriptedConsent { updateError = update, formError = form };
        ConsentManagement.Current = cmp;
        Assert.True(f.Setup(new ScriptedService()));
        Assert.True(f.log.Contains(line, level));
        Assert.True(f.log.Contains("[AdManager] Finished consent information flow.", LogLevel.Info));
        // An error from the update ends the flow before the form: the "offline" row expects Update
        // alone, the other two Update and then Form.
        Assert.Equal(update is null ? ["Update", "Form"] : ["Update"], cmp.calls);
    }

    [Fact]
    public void Ads_wait_for_the_consent_form_to_be_answered()
    {
        var cmp = new ScriptedConsent { holdForm = true };
        ConsentManagement.Current = cmp;
        var result = f.manager.SetupAdServicesAsync(null, [new ScriptedService()]);
        f.host.Run(5);
        Assert.False(result.Completed);
        // Passing null answers the form without an error; only then may the pending set-up go on.
        cmp.pendingForm!(null);
        f.host.Run(2);
        Assert.True(result.Result);
    }

    [Fact]
    public void Consent_that_allows_ads_already_skips_the_consent_flow()
    {
        var cmp = new ScriptedConsent { canRequest = true };
        ConsentManagement.Current = cmp;
        Assert.True(f.Setup(new ScriptedService()));
        Assert.Empty(cmp.calls);
    }
}
