/*
 * Exercises the prize wheel from the choice of prize to the payout, with time supplied by a clock
 * the test moves. ConfirmSpin starts a spin directly, while Spin goes through the ad service
 * first, so most tests skip the ad. The prize is chosen from the spin number and the weights, the
 * wheel turns to one of that prize's sectors, and the reward is paid after a further delay. Spin
 * count and interval are kept in PlayerPrefs and so carry over to a second fixture.
 */
using Trellix.Game.Tests.Round;
using static Trellix.Game.Rewards.SpinWheel;

namespace Trellix.Game.Tests.Rewards;

/// <summary>The prize wheel: fixed first spins, the weighted draw, landing on the prize's sector, the interval and the payout.</summary>
public sealed class SpinWheelTests : IDisposable
{
    readonly RoundFixture f = new();
    readonly HeldRewardedAds ads = new();
    DateTime clock = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public SpinWheelTests()
    {
        RewardedAds.service = ads;
        // The wheel reads clock through this lambda, so its interval moves when a test changes the
        // field and not as frames run.
        SpinWheel.now = () => clock;
    }

    public void Dispose() => f.Dispose();

    SpinWheel Wheel => SpinWheel.Inst!;

    /// <summary>
    /// Runs slightly past the spin time so that the wheel is at rest afterwards. The prize is not
    /// collected yet; that takes collectDelay more.
    /// </summary>
    void SpinToEnd()
    {
        Wheel.Open();
        Wheel.ConfirmSpin();
        f.Seconds(SpinSeconds + 0.1f);
    }

    [Fact]
    public void The_first_spin_wins_the_epic_prize_and_the_next_two_the_rare_one()
    {
        Assert.Equal(PrizeType.Epic, Wheel.ChoosePrize(1).type);
        Assert.Equal(PrizeType.Rare, Wheel.ChoosePrize(2).type);
        Assert.Equal(PrizeType.Rare, Wheel.ChoosePrize(3).type);
        // With two epic prizes in the list, the fixed first spin takes the one added last.
        Wheel.prizes.Add(new PrizeSpec(PrizeType.Epic, 1f, 7));
        Assert.Same(Wheel.prizes[^1], Wheel.ChoosePrize(1));
    }

    [Fact]
    public void Later_spins_follow_the_weights()
    {
        Random.InitState(11);
        var counts = new Dictionary<PrizeType, int>();
        const int draws = 5000;
        for (int i = 0; i < draws; i++)
        {
            // Spin numbers start at 4 to stay clear of the three fixed ones.
            var t = Wheel.ChoosePrize(4 + i).type;
            counts[t] = counts.GetValueOrDefault(t) + 1;
        }
        // Weights are divided by their sum, so they need not add up to 1 or 100. For 5000 draws
        // the standard deviation of a share is at most about 0.007, well inside the 0.025 allowed.
        // Counts are per type, so the comparison relies on each type occurring once.
        float total = Wheel.prizes.Sum(p => p.pctChance);
        foreach (var p in Wheel.prizes)
            Assert.InRange(counts.GetValueOrDefault(p.type) / (float)draws, p.pctChance / total - 0.025f, p.pctChance / total + 0.025f);
    }

    [Fact]
    public void Every_spin_stops_exactly_on_a_sector_of_its_prize()
    {
        for (int spin = 0; spin < 12; spin++)
        {
            // An hour is far beyond the interval, so the wheel is ready again for the next spin.
            clock = clock.AddHours(1);
            SpinToEnd();
            var prize = Wheel.prize!;
            Assert.Contains(Wheel.sector, prize.wheelPositions);
            // Sectors are 45 degrees apart, so angle plus 45 * sector must be a whole turn: sector
            // 3 rests at -135. C# keeps the sign in %, hence the second wrap into 0 to 360.
            // Rounding can land just below 360, so both ends are accepted.
            float off = ((Wheel.transformToRotate!.localAngle + 45f * Wheel.sector) % 360f + 360f) % 360f;
            Assert.True(off < 0.01f || off > 359.99f, $"sector {Wheel.sector} stopped {off} degrees off");
            f.Seconds(Wheel.collectDelay + 0.1f);
            UIPopup.Close();
        }
    }

    [Fact]
    public void A_spin_locks_the_wheel_for_the_interval_across_a_restart()
    {
        Assert.True(Wheel.Ready);
        Wheel.ConfirmSpin();
        // The interval is 15 seconds: locked at 14, ready at 15. ConfirmSpin alone starts it and
        // counts the spin, without waiting for the wheel to stop.
        clock = clock.AddSeconds(14);
        Assert.False(Wheel.Ready);
        using var again = new RoundFixture(PlayerPrefs.Store);
        SpinWheel.now = () => clock;
        Assert.False(SpinWheel.Inst!.Ready);
        Assert.Equal(1, SpinWheel.NumSpins);
        clock = clock.AddSeconds(1);
        Assert.True(SpinWheel.Inst.Ready);
    }

    [Fact]
    public void A_coin_prize_adds_to_the_balance_but_not_to_the_rounds_coins()
    {
        // A count of 10 puts the next spin past the fixed ones, so the single coin prize in the
        // list is certain.
        PlayerPrefs.SetInt(NumSpinsKey, 10);
        Wheel.prizes = [new PrizeSpec(PrizeType.Coins, 1f, 0, 2)];
        f.pc.coinsCollectedThisRound = 7;
        int before = f.game.coins;
        SpinToEnd();
        f.Seconds(Wheel.collectDelay + 0.1f);
        Assert.Equal(before + 50, f.game.coins);
        Assert.Equal(7, f.pc.coinsCollectedThisRound);
        Assert.False(Wheel.entity.activeSelf);
    }

    /// <summary>
    /// An ad error comes before the spin is confirmed, so neither the interval nor the spin count
    /// starts.
    /// </summary>
    [Fact]
    public void An_ad_that_fails_leaves_the_wheel_ready()
    {
        Wheel.Open();
        Wheel.Spin();
        ads.error!();
        Assert.True(Wheel.Ready);
        Assert.Equal(0, SpinWheel.NumSpins);
        Assert.Equal("Network Error: \nContent not available", UIPopup.instance!.Description!.text);
        Assert.Equal(["spinwheel"], ads.placements);
    }
}
