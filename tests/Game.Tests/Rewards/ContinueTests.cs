/*
 * Opens the respawn panel in a running RoundFixture and follows it to one of its two ends, PLAYING
 * after a rewarded ad or EOR after a timeout or a failure. OpenPanel sets the flags and state the
 * panel depends on and refreshes the UI. HeldRewardedAds keeps the callbacks, so a test decides
 * when the ad answers by calling reward or error. The last test swaps in another ad service and
 * lets the autoplay pilot go through the same path.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Rewards;

/// <summary>The continue panel: its countdown, the ad that continues, and where the pair comes back.</summary>
public sealed class ContinueTests : IDisposable
{
    readonly RoundFixture f = new();
    readonly HeldRewardedAds ads = new();

    public ContinueTests() => RewardedAds.service = ads;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Both flags and the RESPAWN state are set before UpdateUI, which brings up the panel for that
    /// state.
    /// </summary>
    RespawnPanel OpenPanel()
    {
        f.pc.canRespawn = true;
        f.pc.validSpawn = true;
        GameController.currentState = GameStates.RESPAWN;
        UIHandler.instance!.UpdateUI();
        return RespawnPanel.instance!;
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_and_ends_the_round_at_zero()
    {
        var panel = OpenPanel();
        Assert.Equal("5", panel.timerOnScreenText!.text);
        // About 0.9 of 5 seconds are left: the text rounds up to 1 and the fill is near 0.9 / 5 =
        // 0.18. Another second passes zero and ends the round.
        f.Seconds(4.1f);
        Assert.Equal("1", panel.timerOnScreenText.text);
        Assert.InRange(panel.timerOnScreen!.fillAmount, 0.1f, 0.25f);
        Assert.Equal(GameStates.RESPAWN, GameController.currentState);
        f.Seconds(1f);
        Assert.Equal(GameStates.EOR, GameController.currentState);
        Assert.False(f.pc.canRespawn);
    }

    [Fact]
    public void While_the_ad_plays_the_countdown_stands_still_and_the_reward_continues_once()
    {
        var panel = OpenPanel();
        f.Seconds(1f);
        panel.AdWatchCallback();
        float left = panel.countdown;
        // Eight seconds is longer than the whole countdown, so a timer still running would have
        // ended the round.
        f.Seconds(8f);
        Assert.Equal(left, panel.countdown);
        Assert.Equal(GameStates.RESPAWN, GameController.currentState);
        // The counter is static, so the test compares it with its value just before the reward.
        int before = RespawnPanel.continuesTaken;
        ads.reward!();
        Assert.Equal(GameStates.PLAYING, GameController.currentState);
        Assert.False(f.pc.canRespawn);
        Assert.Equal(before + 1, RespawnPanel.continuesTaken);
        Assert.Equal(["respawn"], ads.placements);
        Assert.Equal("You can now continue!", UIPopup.instance!.Description!.text);
        Assert.False(panel.entity.activeSelf);
    }

    /// <summary>
    /// False means no ad is available, so the panel gives up at once; true means the ad is
    /// requested and then reports an error. Both ways lead to EOR with the same message.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_ad_or_an_ad_error_ends_the_round_with_the_message(bool errorAfterShow)
    {
        ads.available = errorAfterShow;
        var panel = OpenPanel();
        panel.AdWatchCallback();
        if (errorAfterShow) ads.error!();
        Assert.Equal(GameStates.EOR, GameController.currentState);
        Assert.Equal("Something went wrong, you cannot continue.", UIPopup.instance!.Description!.text);
    }

    [Fact]
    public void A_continue_puts_both_characters_at_the_furthest_respawn_point()
    {
        f.first.respawnPoint = new Vector3(12f, 1f, 0f);
        f.second.respawnPoint = new Vector3(9f, 0.5f, 0f);
        OpenPanel().Respawn();
        Assert.Equal(new Vector3(12f, 1f, 0f), f.first.transform.position);
        // The second character takes the whole point of the first, height included: it stands at
        // 1, not at its own 0.5.
        Assert.Equal(new Vector3(12f, 1f, 0f), f.second.transform.position);
    }

    [Fact]
    public void The_pilot_takes_a_continue_in_a_round_that_allows_one()
    {
        using var pilot = new RoundFixture(autoplay: true);
        // The held service never answers by itself, so the pilot needs one that completes without
        // a test calling the callbacks.
        RewardedAds.service = new AdRewardedAds();
        Assert.True(pilot.Until(() => RespawnPanel.continuesTaken >= 1, 9000), "no continue taken");
        Assert.Equal(1, RespawnPanel.continuesTaken);
    }
}
