/*
 * Runs the game's start-up and ad requests with a service that has no ads to show. Each test
 * builds a round fixture and steps it until the ad manager is set up, since requests and settings
 * are checked only after that. The no-ads service opens and closes an ad inside the request
 * itself, so rewards, time scale and audio ducking can be checked as soon as the call returns,
 * without stepping a frame.
 */
using Quorvel.Ads;
using Trellix.Platform.Audio;
using Trellix.Game.Tests.Round;
using Trellix.Platform.UI;

namespace Trellix.Game.Tests.Ads;

/// <summary>The game controller's start-up through the ad manager, with no ads (the headless default).</summary>
public sealed class AdStartupTests
{
    [Fact]
    public void Start_up_waits_for_the_ad_manager_and_then_runs_the_pre_game_tasks()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        // Coins go into the store before the fixture starts the game on it, so the 40 read at the
        // end shows that start-up loaded the saved balance.
        PlayerPrefs.SetInt(StoredKeys.Coins, 40);
        using var f = new RoundFixture(PlayerPrefs.Store);
        f.Until(() => AdManager.Instance!.IsSetup, 30);
        string[] expected =
        [
            "[GameController] Initializing.",
            "[AdManager] Starting initialisation.",
            "[AdManager] Initialising ad services.",
            "[AdManager] Tracking consent finished polling with result False.",
            "[GameController] OnAdManagerInitialized.",
        ];
        // Other log lines are dropped, but order and repeats are kept, so a step run twice or out
        // of turn fails the comparison.
        var lines = f.log.Messages(LogLevel.Info).Where(expected.Contains).ToArray();
        Assert.Equal(expected, lines);
        Assert.Equal(40, f.game.coins);
        Assert.IsType<NoAdsService>(AdManager.Instance!.GetAdService<NoAdsService>());
    }

    [Theory]
    [InlineData(AdType.RewardedVideo, true)]
    [InlineData(AdType.Interstitial, false)]
    [InlineData(AdType.Banner, false)]
    public void Only_rewarded_videos_pass_the_games_usability_test(AdType type, bool shown)
    {
        using var f = new RoundFixture();
        f.Until(() => AdManager.Instance!.IsSetup, 30);
        Assert.Equal(shown, AdManager.Instance!.ShowAd(type, null, "test"));
        // A false return could have several causes; the log line ties the refusal to the game's
        // usability test.
        if (!shown) Assert.True(f.log.Contains($"AdManager is not playing a [{type}] ad due to the external usability test", LogLevel.Info));
    }

    [Fact]
    public void The_interstitial_cool_down_comes_from_remote_settings_and_follows_every_rewarded_video()
    {
        using var f = new RoundFixture();
        f.Until(() => AdManager.Instance!.IsSetup, 30);
        var config = AdsOverrides.Instance!;
        Assert.Equal(RemoteSync.InterstitialCooldown_ios2020, config.GetAdTypeBufferPeriod(AdType.Interstitial));
        var sympathy = config.GetSympatheticBufferPeriods(AdType.RewardedVideo);
        Assert.NotNull(sympathy);
        // A rewarded video also starts a wait of 60 on interstitials, so one cannot follow it
        // straight away.
        Assert.Equal((AdType.Interstitial, 60f), (sympathy![0].key, sympathy[0].value));
    }

    [Fact]
    public void A_rewarded_ad_with_no_ads_pays_at_once_and_leaves_the_game_running()
    {
        using var f = new RoundFixture();
        f.Until(() => AdManager.Instance!.IsSetup, 30);
        int before = f.game.coins;
        // The reward is paid before Request returns. The checks after it make sure the pause and
        // the ducking that go with an ad were undone as well.
        Assert.True(DevRewardedAd.Request());
        Assert.Equal(before + DevRewardedAd.Coins, f.game.coins);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(GameController.PAUSE);
        Assert.Equal(1f, AudioManager.DuckLevel);
    }

    [Fact]
    public void While_a_full_screen_ad_is_up_the_blocker_shows_time_stops_and_the_mix_ducks()
    {
        using var f = new RoundFixture();
        f.Until(() => AdManager.Instance!.IsSetup, 30);
        var blocker = InputBlocker.instance!;
        Assert.False(blocker.activeSelf);
        // The -1 is a value the time scale never takes here, so if the started event did not fire,
        // the check for 0 would fail.
        float duringScale = -1f, duringDuck = -1f;
        bool blocked = false;
        // The no-ads service opens and closes inside the request; look while it is open.
        AdManager.Instance!.OnAdStarted += (t, _) => { duringScale = Time.timeScale; duringDuck = AudioManager.DuckLevel; blocked = blocker.activeSelf; };
        AdManager.Instance.ShowAd(AdType.RewardedVideo, null, "");
        Assert.Equal(0f, duringScale);
        Assert.True(duringDuck < 0.5f);
        Assert.True(blocked);
        // By the time ShowAd returns the ad has closed, so the blocker, time scale and mix must
        // all be back to where they started.
        Assert.False(blocker.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioManager.DuckLevel);
    }
}
