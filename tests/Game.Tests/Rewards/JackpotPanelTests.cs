/*
 * Plays the jackpot from the end-of-round card: open the panel, spin after an ad, let the reel
 * stop, collect. Open prepares the round coins and state and returns the live panel, and the held
 * ad service lets a test grant or fail the spin. While the panel is up, the card's gameOverText
 * entries are hidden, and closing it by whichever route tested must show them again. Two further
 * tests cover the reel's easing curve and the coin count-up effect by themselves.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Rewards;

/// <summary>The jackpot panel: the reel lands on the drawn multipliers, the win is paid and shown, and the panel gives the card back.</summary>
public sealed class JackpotPanelTests : IDisposable
{
    readonly RoundFixture f = new();
    readonly HeldRewardedAds ads = new();

    public JackpotPanelTests() => RewardedAds.service = ads;

    public void Dispose() => f.Dispose();

    EndOfRound Eor => EndOfRound.instance!;

    /// <summary>
    /// The round coins are set before UpdateUI because the triple-coins offer also opens for a
    /// round with coins; it is closed here so that it does not cover the jackpot button.
    /// </summary>
    JackpotPanel Open(int roundCoins)
    {
        f.pc.coinsCollectedThisRound = roundCoins;
        GameController.currentState = GameStates.EOR;
        UIHandler.instance!.UpdateUI();
        Popup_TripleCoins.Inst!.panel!.SetActive(false);
        f.Step();
        Eor.JackpotbuttonPress();
        f.Step();
        return Eor.jackPotPanel!.GetBehaviour<JackpotPanel>()!;
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(49, 2)]
    [InlineData(50, 3)]
    [InlineData(94, 5)]
    [InlineData(99, 10)]
    public void The_reel_stops_on_the_drawn_multiplier_and_the_round_coins_count_that_many_times(int draw, int multiplier)
    {
        var jackpot = Jackpot.instance!;
        // Turns the draw into its multiplier with the untouched table, for example 94 into 5,
        // before the table is replaced.
        float picked = jackpot.Select(draw);
        // One-row table: every draw returns the multiplier under test, the other rows fill the reel.
        var rows = jackpot.jackpotMultiples;
        // The chosen row comes first with a limit of 100, so it catches any draw from 0 to 99. The
        // rows with 0 are never reached but still supply texts for the neighbouring cells.
        jackpot.jackpotMultiples = [new JackPotVars(picked, 100f), .. rows.Where(r => r.jackPotMultiplier != picked).Select(r => new JackPotVars(r.jackPotMultiplier, 0f))];
        var panel = Open(20);
        Assert.True(panel.entity.activeInHierarchy);
        Assert.All(Eor.gameOverText, e => Assert.False(e.activeSelf));
        int before = f.game.coins;
        f.Click(panel.spinButton!);
        ads.reward!();
        f.Step(2);
        Assert.True(panel.reel!.spinning);
        Assert.False(panel.spinButton!.entity.activeSelf);
        // The reel needs many frames to stop, so the test runs until it rests, with a bound that
        // turns an endless spin into a failure.
        Assert.True(f.Until(() => !panel.reel.spinning, 400));
        var reel = panel.reel;
        Assert.Equal("X " + multiplier, reel.Cell(reel.centreCell));
        // The neighbours of the centre must agree with the multiplier texts on the card: the next
        // cell matches container 0, the previous one container 2. Neither may repeat the win next
        // to it.
        Assert.Equal(Eor.MultiplierTextContainers[0]!.text, reel.Cell(reel.centreCell + 1));
        Assert.Equal(Eor.MultiplierTextContainers[2]!.text, reel.Cell(reel.centreCell - 1));
        Assert.NotEqual(reel.Cell(reel.centreCell + 1), reel.Cell(reel.centreCell));
        // The balance grows by one share less than the text shows, since the round's own 20 coins
        // count as the first share. With multiplier 10 the text says 200 and the balance gains
        // 180.
        Assert.Equal(before + 20 * (multiplier - 1), f.game.coins);
        Assert.Equal((20 * multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture), Eor.addedCoinsResultText!.text);
        Assert.True(panel.resultRow!.activeSelf);
        Assert.True(panel.collectButton!.entity.activeSelf);
        Assert.True(CoinRewardFx.instance!.playing);
        f.Click(panel.collectButton);
        Assert.False(panel.entity.activeSelf);
        Assert.All(Eor.gameOverText, e => Assert.True(e.activeSelf));
    }

    /// <summary>
    /// The spin button has to remain visible after the error so that the player can try again.
    /// </summary>
    [Fact]
    public void An_ad_that_fails_leaves_the_reel_idle_and_the_coins_as_they_were()
    {
        var panel = Open(20);
        int before = f.game.coins;
        panel.Spin();
        ads.error!();
        f.Step(5);
        Assert.False(panel.reel!.spinning);
        Assert.Equal(before, f.game.coins);
        Assert.True(panel.spinButton!.entity.activeSelf);
    }

    /// <summary>
    /// Three ways out are covered: the Escape key, the close button on the card, and the round
    /// dying underneath the open panel. The last needs two frames before the panel reacts.
    /// </summary>
    [Theory]
    [InlineData("back")]
    [InlineData("close")]
    [InlineData("round over")]
    public void The_panel_closes_and_gives_the_card_back(string how)
    {
        var panel = Open(20);
        switch (how)
        {
            case "back": f.Key(KeyCode.Escape); break;
            case "close": f.Click(panel.entity.Find("Card")!.Find("CloseButton")!.GetBehaviour<Trellix.Platform.UI.Button>()!); break;
            default: GameController.instance!.Die(); f.Step(2); break;
        }
        Assert.False(panel.entity.activeSelf);
        Assert.All(Eor.gameOverText, e => Assert.True(e.activeSelf));
    }

    [Fact]
    public void The_reel_ease_starts_at_rest_and_ends_exactly_on_the_stop()
    {
        // The ends are compared exactly because any remainder at 1 would leave the reel beside its
        // cell. At half time more than 0.8 of the way is done, so the reel slows towards the stop.
        Assert.Equal(0f, JackpotReel.Ease(0f));
        Assert.Equal(1f, JackpotReel.Ease(1f));
        Assert.True(JackpotReel.Ease(0.5f) > 0.8f);
    }

    [Fact]
    public void A_coin_reward_counts_up_to_the_new_balance_and_then_goes()
    {
        var fx = CoinRewardFx.instance!;
        // Counts from 100 to 250: after 0.9 seconds it is in between, by 2.4 it has arrived, by
        // 4.4 it is gone. With equal start and end there is nothing to count, so the effect does
        // not start.
        CoinRewardFx.Play(100, 250, null);
        Assert.True(fx.playing);
        Assert.Equal(100, fx.shownBalance);
        f.Seconds(0.9f);
        Assert.InRange(fx.shownBalance, 101, 249);
        f.Seconds(1.5f);
        Assert.Equal(250, fx.shownBalance);
        f.Seconds(2f);
        Assert.False(fx.playing);
        CoinRewardFx.Play(250, 250, null);
        Assert.False(fx.playing);
    }
}
