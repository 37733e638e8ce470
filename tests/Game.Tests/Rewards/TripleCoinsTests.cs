/*
 * Covers the offer to triple a round's coins and the table that turns a jackpot draw into a
 * multiplier. EndRoundWith sets the coins and refreshes the UI in the EOR state, which is when the
 * offer opens. Triple asks for an ad and pays on its reward, while Collect closes the offer
 * without one. The table tests call Jackpot.Select directly with fixed draws.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Rewards;

/// <summary>The triple-coins offer after a round with coins, and the jackpot's multiplier table.</summary>
public sealed class TripleCoinsTests : IDisposable
{
    readonly RoundFixture f = new();
    readonly HeldRewardedAds ads = new();

    public TripleCoinsTests() => RewardedAds.service = ads;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The coins have to be set before UpdateUI, since that call decides whether the offer appears.
    /// </summary>
    void EndRoundWith(int roundCoins)
    {
        f.pc.coinsCollectedThisRound = roundCoins;
        GameController.currentState = GameStates.EOR;
        UIHandler.instance!.UpdateUI();
    }

    [Fact]
    public void Tripling_25_coins_shows_75_and_adds_50()
    {
        EndRoundWith(25);
        var popup = Popup_TripleCoins.Inst!;
        Assert.True(popup.isShown);
        Assert.Equal("Get 75", popup.coinsTripleText!.text);
        int before = f.game.coins;
        popup.Triple();
        // The reward callback exists only once the popup has requested the ad, so some time runs
        // before the test calls it. The 25 coins of the round are part of the 75 shown, which
        // leaves 50 to add.
        f.Seconds(0.2f);
        ads.reward!();
        Assert.Equal(before + 50, f.game.coins);
        Assert.False(popup.isShown);
    }

    [Fact]
    public void No_offer_after_a_round_without_coins()
    {
        EndRoundWith(0);
        Assert.False(Popup_TripleCoins.Inst!.isShown);
    }

    /// <summary>
    /// With no ad to show, the offer stays open and a message appears, so the player can still try
    /// again or keep the coins.
    /// </summary>
    [Fact]
    public void Without_an_ad_the_offer_stays_and_the_coins_are_unchanged()
    {
        ads.available = false;
        EndRoundWith(10);
        int before = f.game.coins;
        Popup_TripleCoins.Inst!.Triple();
        f.Seconds(0.2f);
        Assert.Equal(before, f.game.coins);
        Assert.True(Popup_TripleCoins.Inst.isShown);
        Assert.Equal("Network Error: \nContent not available", UIPopup.instance!.Description!.text);
    }

    [Fact]
    public void Keeping_closes_the_offer_with_the_coins_as_they_are()
    {
        EndRoundWith(10);
        int before = f.game.coins;
        Popup_TripleCoins.Inst!.Collect();
        f.Seconds(0.2f);
        Assert.False(Popup_TripleCoins.Inst.isShown);
        Assert.Equal(before, f.game.coins);
        // No recorded placement proves that keeping the coins never asked for an ad.
        Assert.Empty(ads.placements);
    }

    /// <summary>
    /// Limits are exclusive at the top: 49 still gives 2 while 50 gives 3, and the next steps come
    /// at 80 and 95. Both sides of each limit are listed.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(49, 2f)]
    [InlineData(50, 3f)]
    [InlineData(79, 3f)]
    [InlineData(80, 5f)]
    [InlineData(94, 5f)]
    [InlineData(95, 10f)]
    [InlineData(99, 10f)]
    public void The_jackpot_draw_takes_the_first_row_above_it(int draw, float multiplier)
    {
        Assert.Equal(multiplier, Jackpot.instance!.Select(draw));
        // The end-of-round screen must use this same object, or a changed table would not reach
        // it.
        Assert.Same(Jackpot.instance, EndOfRound.jackpotTable);
    }

    [Fact]
    public void A_draw_past_the_table_is_one()
    {
        var table = Jackpot.instance!;
        // The only row ends at 10, so a draw of 50 matches nothing and falls back to 1, a
        // multiplier that adds no coins.
        table.jackpotMultiples = [new JackPotVars(4f, 10f)];
        Assert.Equal(1f, table.Select(50));
    }
}
