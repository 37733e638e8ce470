/*
 * Checks the goat offer by calling JackpotBonus.Reset under a clock the test moves by hand. Reset
 * decides from the stored time and the ad service whether the goat shows, and which coin offer it
 * carries. Time and offer live in PlayerPrefs, so tests delete a key or read it back to control
 * the starting point. The last test goes the whole way from a screen tap through the ad to the
 * payout.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Rewards;

/// <summary>The bonus goat: when it shows (two minutes apart, on a fake clock), its offers, and a tap that asks instead of jumping.</summary>
public sealed class JackpotBonusTests : IDisposable
{
    readonly RoundFixture f = new();
    readonly HeldRewardedAds ads = new();
    /// <summary>
    /// Seconds since the epoch. The value is stored as an int, and the 600,000 seconds added by the
    /// longest test still keep it below int.MaxValue.
    /// </summary>
    long clock = 1_800_000_000;

    public JackpotBonusTests()
    {
        RewardedAds.service = ads;
        // The lambda reads the field at each call, so adding to clock moves the time the goat
        // sees.
        JackpotBonus.epochNow = () => clock;
    }

    public void Dispose() => f.Dispose();

    JackpotBonus Goat => JackpotBonus.instance!;

    [Fact]
    public void A_fresh_install_shows_the_goat_and_stores_the_time()
    {
        PlayerPrefs.DeleteKey(JackpotBonus.GoatKey);
        Goat.Reset();
        Assert.True(Goat.visible);
        Assert.Equal((int)clock, PlayerPrefs.GetInt(JackpotBonus.GoatKey));
        Assert.InRange(Goat.coinsToAdd, 100, 499);
    }

    /// <summary>
    /// The limit is inclusive: 119 seconds is too early, 120 is enough. While the goat stays away,
    /// the stored offer is kept rather than drawn anew.
    /// </summary>
    [Theory]
    [InlineData(119, false)]
    [InlineData(120, true)]
    public void The_goat_comes_back_only_after_two_minutes(int later, bool shows)
    {
        Goat.Reset();
        int offer = PlayerPrefs.GetInt(JackpotBonus.RandomCoinValKey);
        clock += later;
        Goat.Reset();
        Assert.Equal(shows, Goat.visible);
        if (!shows) Assert.Equal(offer, Goat.coinsToAdd);
    }

    [Fact]
    public void No_ad_keeps_the_goat_away()
    {
        ads.available = false;
        Goat.Reset();
        Assert.False(Goat.visible);
    }

    [Fact]
    public void Offers_cover_the_range()
    {
        Random.InitState(4);
        var seen = new HashSet<int>();
        for (int i = 0; i < 3000; i++)
        {
            // 200 seconds exceeds the two-minute wait, so each pass draws a new offer. 3000 draws
            // over 400 values hit both ends with this seed.
            clock += 200;
            Goat.Reset();
            seen.Add(Goat.coinsToAdd);
        }
        Assert.Equal(100, seen.Min());
        Assert.Equal(499, seen.Max());
    }

    [Fact]
    public void A_tap_on_the_goat_asks_and_never_makes_a_jump_and_the_ad_pays()
    {
        PlayerPrefs.DeleteKey(JackpotBonus.GoatKey);
        Goat.Reset();
        f.Step();
        // Projects a point on the goat to screen coordinates, so the tap goes through real input
        // handling, where it could also have triggered a jump.
        var at = Trellix.Platform.Render.Camera.main!.WorldToScreenPoint(GoatBuilder.Place + new Vector3(0.1f, 0.8f, 0f));
        f.host.Tap(new Vector2(at.X, at.Y), holdFrames: 1);
        Assert.True(Goat.tapped);
        Assert.True(UIPopup.isShown);
        Assert.False(f.first.hasJumped || f.second.hasJumped);
        int before = f.game.coins;
        Goat.Watch();
        ads.reward!();
        Assert.Equal(before + Goat.coinsToAdd, f.game.coins);
        // The reward goes to the balance alone; the coins of the round, on which the end-of-round
        // offers are based, stay at 0.
        Assert.Equal(0, f.pc.coinsCollectedThisRound);
        Assert.False(Goat.visible);
        Assert.Equal(["Jackpot"], ads.placements);
    }
}
