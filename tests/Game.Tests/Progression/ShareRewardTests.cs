/*
 * Runs the share reward of the end-of-round screen against an in-memory store seeded with
 * different next-reward times. The store is filled before the fixture starts, the state is forced
 * to EOR, and two frames pass before EndOfRound.instance is used.
 */
using System.Globalization;
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Progression;

public class ShareRewardTests
{
    static string At(double hours) => DateTime.Now.AddHours(hours).ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored time is the moment the reward becomes available: two hours ago pays, half an hour
    /// ahead does not. A missing or unreadable time counts as available. NaN is no real offset
    /// here; it selects the unparsable text.
    /// </summary>
    [Theory]
    [InlineData("first ever screen", null, true)]
    [InlineData("last reward long ago", -2.0, true)]
    [InlineData("cooling down", 0.5, false)]
    [InlineData("unreadable value", double.NaN, true)]
    public void The_share_reward_pays_once_when_available_and_then_cools_down_for_an_hour(string situation, double? storedHoursFromNow, bool pays)
    {
        var store = new MemoryKeyValueStore();
        if (storedHoursFromNow is { } h) store.SetString(StoredKeys.FreecoinTime, double.IsNaN(h) ? "next Tuesday" : At(h));
        using var f = new RoundFixture(store);
        GameController.currentState = GameStates.EOR;
        f.Step(2);
        var eor = EndOfRound.instance!;
        int before = f.game.CoinParam;

        eor.GiveShareReward();
        int paid = pays ? RemoteSync.ShareIncentivizedAmount : 0;
        Assert.True(before + paid == f.game.CoinParam, situation);
        // A second share on the same screen pays nothing more.
        eor.GiveShareReward();
        Assert.Equal(before + paid, f.game.CoinParam);
        if (pays)
        {
            // The next one is an hour away, in the same round-trip form the screen reads.
            var next = DateTime.Parse(store.GetString(StoredKeys.FreecoinTime, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
            Assert.InRange((next - DateTime.Now).TotalMinutes, 55.0, 61.0);
        }
    }
}
