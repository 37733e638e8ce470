/*
 * Plays the house ads and consent forms from first launch to reward, mostly by tapping the real
 * buttons. Consent comes first: the tracking prompt, then the consent form, and only after both
 * does the ad manager become ready. A rewarded ad must then load before it can be shown, and it
 * pays when its countdown ends, not when it is closed. The dialogs, SDK and presenter are reached
 * through AdsSetup's static members, which each test reads after its fixture has started.
 */
using Quorvel.Ads;
using Quorvel.Privacy;
using Trellix.Game.Tests.Round;
using Trellix.Platform.UI;

namespace Trellix.Game.Tests.Ads;

/// <summary>The desktop's house ads and consent forms, driven by taps on their buttons under the headless host.</summary>
public sealed class HouseAdTests : IDisposable
{
    readonly RoundFixture f;
    readonly Vector3[] m_corners = new Vector3[4];

    public HouseAdTests()
    {
        // Both variables are set before the fixture is built. The waits in the tests rest on the
        // duration of 2: nothing is paid after 1 second, and the reward is there after 2.2.
        Environment.SetEnvironmentVariable("QUORVEL_HOUSEADS_DURATION", "2");
        Environment.SetEnvironmentVariable("QUORVEL_HOUSEADS_LATENCY", "0.2");
        f = new RoundFixture(ads: AdsSetup.House);
    }

    public void Dispose()
    {
        // Environment variables belong to the whole process, and setting null removes them, so
        // later fixtures do not inherit these timings.
        Environment.SetEnvironmentVariable("QUORVEL_HOUSEADS_DURATION", null);
        Environment.SetEnvironmentVariable("QUORVEL_HOUSEADS_LATENCY", null);
        Environment.SetEnvironmentVariable("QUORVEL_HOUSEADS_WORKER_THREAD", null);
        f.Dispose();
    }

    void TapButton(Button button)
    {
        var rt = button.GetBehaviour<RectTransform>()!;
        rt.GetWorldCorners(m_corners);
        // The button's centre, halfway between two opposite corners, is turned into a screen point
        // and tapped, so the press goes through input handling and fails if something covers the
        // button.
        var at = RectTransformUtility.WorldToScreenPoint(rt, (m_corners[0] + m_corners[2]) * 0.5f);
        f.host.Tap(at, holdFrames: 2);
    }

    /// <summary>
    /// Works only on a launch with no stored answers, and the order matters: the consent form is
    /// awaited only after the tracking prompt has been answered, and set-up only after both.
    /// </summary>
    void AnswerConsent(bool accept)
    {
        Assert.True(f.Until(() => AdsSetup.trackingPrompt?.dialog is { isOpen: true }, 30), "no tracking prompt");
        TapButton(accept ? AdsSetup.trackingPrompt!.dialog!.accept : AdsSetup.trackingPrompt!.dialog!.decline);
        Assert.True(f.Until(() => AdsSetup.consentForms?.dialog is { isOpen: true }, 30), "no consent form");
        TapButton(accept ? AdsSetup.consentForms!.dialog!.accept : AdsSetup.consentForms!.dialog!.decline);
        Assert.True(f.Until(() => AdManager.Instance!.IsSetup, 30), "ads never became ready");
    }

    /// <summary>
    /// Set-up does not mean an ad has loaded, so tests wait here before they ask for one.
    /// </summary>
    bool RewardedReady() => f.Until(() => AdsSetup.houseSdk!.IsRewardedAdReady(MaxAdsService.SDKSettings.RewardedAdUnitID), 120);

    /// <summary>
    /// Accepting stores tracking 3 and personalised 1; declining stores 2 and 0. Either way the
    /// form's status ends as obtained.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 1)]
    [InlineData(false, 2, 0)]
    public void First_launch_asks_both_questions_once_and_stores_the_answers(bool accept, int tracking, int personalised)
    {
        // Set-up must still be pending before the questions are answered.
        Assert.Equal(0f, AdManager.Instance!.IsSetup ? 1f : 0f);
        AnswerConsent(accept);
        Assert.Equal(tracking, PlayerPrefs.GetInt(TrackingConsent.RESULT_PREF_KEY));
        Assert.Equal(personalised, PlayerPrefs.GetInt(HouseConsentForms.PersonalisedKey));
        Assert.Equal((int)HouseConsentForms.Status.Obtained, PlayerPrefs.GetInt(HouseConsentForms.StatusKey));
        Assert.Equal(accept, AdsSetup.houseSdk!.hasUserConsent);
        Assert.True(f.log.Contains("[AdManager] Consent has been gathered.", LogLevel.Info));

        // The next launch asks nothing.
        using var again = new RoundFixture(PlayerPrefs.Store, ads: AdsSetup.House);
        // The second launch gets the same store, and nobody taps anything, so set-up can finish
        // only from the saved answers.
        Assert.True(again.Until(() => AdManager.Instance!.IsSetup, 10));
        Assert.Null(AdsSetup.trackingPrompt!.dialog);
        Assert.Null(AdsSetup.consentForms!.dialog);
    }

    [Fact]
    public void The_privacy_link_shows_the_privacy_text_in_the_form()
    {
        Assert.True(f.Until(() => AdsSetup.trackingPrompt?.dialog is { isOpen: true }, 30));
        TapButton(AdsSetup.trackingPrompt!.dialog!.accept);
        Assert.True(f.Until(() => AdsSetup.consentForms?.dialog is { isOpen: true }, 30));
        var form = AdsSetup.consentForms!.dialog!;
        TapButton(form.link);
        // The link swaps the text within the open form, which still waits for an answer.
        Assert.Equal(ConsentTexts.PrivacyText, form.bodyText);
        Assert.True(form.isOpen);
    }

    [Fact]
    public void A_rewarded_house_ad_counts_down_pauses_the_game_and_pays_only_when_it_completes()
    {
        AnswerConsent(true);
        Assert.True(RewardedReady());
        int before = f.game.coins;
        // The development key asks for it, as a person at the keyboard would.
        f.host.InputSource.HoldKey(KeyCode.F8);
        // One frame is enough for the key to be read and the ad to open.
        f.Step();
        f.host.InputSource.ReleaseKey(KeyCode.F8);
        var presenter = AdsSetup.presenter!;
        Assert.True(presenter.isShowing);
        Assert.Equal(0f, Time.timeScale);
        f.Seconds(1f);
        Assert.Equal(before, f.game.coins);
        Assert.False(presenter.closeVisible);
        // This brings the total to 2.2 seconds, past the ad's 2. The countdown finishes although
        // the time scale is 0, so it has to run on unscaled time.
        f.Seconds(1.2f);
        Assert.Equal(before + DevRewardedAd.Coins, f.game.coins);
        Assert.True(presenter.closeVisible);
        // The reward is already paid at this point; closing only ends the ad and lets game time
        // run again.
        TapButton(presenter.closeButton!);
        Assert.False(presenter.isShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AdManager.Instance!.AreAdsPlaying);
    }

    [Fact]
    public void Skipping_a_rewarded_house_ad_forfeits_the_reward()
    {
        AnswerConsent(true);
        Assert.True(RewardedReady());
        int before = f.game.coins;
        DevRewardedAd.Request();
        f.Seconds(0.5f);
        TapButton(AdsSetup.presenter!.skipButton!);
        // Runs well past the moment the ad would have completed, so a reward still on its way
        // would show in the balance.
        f.Seconds(3f);
        Assert.False(AdsSetup.presenter.isShowing);
        Assert.Equal(before, f.game.coins);
        Assert.True(f.log.Contains("[DevRewardedAd] Rewarded ad closed.", LogLevel.Info));
    }

    [Fact]
    public void A_reward_delivered_on_a_worker_thread_changes_the_balance_on_the_main_thread_only()
    {
        AnswerConsent(true);
        Assert.True(RewardedReady());
        AdsSetup.houseSdk!.Settings.callbacksOnWorkerThread = true;
        int before = f.game.coins;
        var threads = new List<bool>();
        // Records for each reward whether it came on the main thread; the single true expected
        // below also rules out a second payment.
        AdManager.Instance!.OnAdReward += (_, _) => threads.Add(MainThread.IsMainThread);
        DevRewardedAd.Request();
        f.Seconds(2.3f);
        // The worker's callbacks wait in the main-thread queue until the start of a frame.
        Assert.True(SpinUntil(() => threads.Count > 0 || f.game.coins != before));
        Assert.Equal([true], threads);
        Assert.Equal(before + DevRewardedAd.Coins, f.game.coins);
    }

    bool SpinUntil(Func<bool> done)
    {
        // Sleeping gives the worker real time to post its callbacks, and each step lets the main
        // thread run them. It gives up after 200 rounds, at least a second, and then reports the
        // condition's final state.
        for (int i = 0; i < 200 && !done(); i++)
        {
            Thread.Sleep(5);
            f.Step();
        }
        return done();
    }

    [Fact]
    public void The_pilot_answers_the_questions_and_closes_a_house_ad_once_its_close_button_shows()
    {
        // Autoplay does all the pressing here; the test itself taps nothing.
        using var pilot = new RoundFixture(ads: AdsSetup.House, autoplay: true);
        Assert.True(pilot.Until(() => AdManager.Instance!.IsSetup, 600), "the pilot did not answer the consent questions");
        Assert.True(pilot.Until(() => AdsSetup.houseSdk!.IsRewardedAdReady(MaxAdsService.SDKSettings.RewardedAdUnitID), 120));
        Assert.True(DevRewardedAd.Request());
        var presenter = AdsSetup.presenter!;
        // At 1.5 of 2 seconds the close button is not due yet, so an ad already gone would mean
        // the pilot had skipped it.
        pilot.Seconds(1.5f);
        Assert.True(presenter.isShowing, "closed before its close button appeared");
        Assert.True(pilot.Until(() => !presenter.isShowing, 600), "the pilot never closed the ad");
        // Closing alone could also follow a skip, so this confirms the ad ran to its end.
        Assert.True(presenter.rewardEarned);
    }
}
