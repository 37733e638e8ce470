/*
 * Checks what happens when a character, both characters or some other body overlaps a coin, and
 * how a row of coins is laid along a curve. The coin tests take a coin from the pool straight onto
 * its spot, then step the host so that the overlap is noticed before they assert. Balances are
 * compared with a value read earlier in the same test, so the starting balance does not matter.
 */
using Trellix.Platform.Render;
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.World.Coins;

public class CoinTests
{
    static Coin CoinAt(RoundFixture f, Vector3 at)
    {
        var e = PoolManager.GetEntity(f.game.PlatformCoin!, at, null);
        return e.GetBehaviour<Coin>()!;
    }

    /// <summary>
    /// The lift of 0.6 puts a coin inside the character's body, so it is collected without the pair
    /// having to move.
    /// </summary>
    static Vector3 Chest(PlayerObject p) => p.transform.position + new Vector3(0f, 0.6f, 0f);

    [Fact]
    public void A_character_collects_a_coin_once_worth_two_and_the_balance_is_stored()
    {
        using var f = new RoundFixture();
        int before = f.game.coins;
        var coin = CoinAt(f, Chest(f.first));
        f.Step(5);
        Assert.True(coin.collected);
        Assert.Equal(before + 2, f.game.coins);
        Assert.Equal(before + 2, PlayerPrefs.GetInt(StoredKeys.Coins, 0));
        Assert.Equal(2, f.pc.coinsCollectedThisRound);
        // Collider and renderer are switched off instead of the entity, which leaves the popup
        // effect able to play on it.
        Assert.False(coin.GetBehaviour<Collider2D>()!.enabled);
        Assert.False(coin.entity.GetBehaviourInChildren<ShapeRenderer>()!.enabled);
        Assert.True(coin.PopupPFX!.isPlaying);
    }

    [Fact]
    public void Collecting_pops_the_round_coin_counter_which_then_settles()
    {
        using var f = new RoundFixture();
        GameController.currentState = GameStates.PLAYING; // the round's counter shows in play
        f.Step(2);
        var counter = CoinAnimation.m_anim;
        Assert.NotNull(counter);
        var icon = counter!.entity.transform.Find("Coin")!;
        CoinAt(f, Chest(f.first));
        f.Step(5);
        Assert.Equal("Pop", counter.CurrentStateName());
        Assert.True(icon.localScale.X > 1.05f);
        // Half a second covers the rest of the pop; the icon must then be back at scale 1, so
        // repeated pops cannot make it grow.
        f.Seconds(0.5f);
        Assert.Equal("Idle", counter.CurrentStateName());
        Assert.Equal(1f, icon.localScale.X, 3);
    }

    [Fact]
    public void Both_characters_on_one_coin_collect_it_once()
    {
        using var f = new RoundFixture();
        // With both bodies in one place a single coin touches the two of them; paying each would
        // give before + 4.
        f.second.transform.position = f.first.transform.position;
        f.Step(2);
        int before = f.game.coins;
        CoinAt(f, Chest(f.first));
        f.Step(5);
        Assert.Equal(before + 2, f.game.coins);
    }

    [Fact]
    public void A_body_that_is_not_a_character_leaves_the_coin_alone()
    {
        using var f = new RoundFixture();
        int before = f.game.coins;
        var coin = CoinAt(f, new Vector3(30f, 5f, 0f));
        var rock = f.host.Scene.CreateEntity("Rock");
        rock.transform.position = new Vector3(30f, 5f, 0f);
        rock.AddBehaviour<BoxCollider2D>().size = new Vector2(1f, 1f);
        // Without gravity the rock stays on the coin for all five steps, so the overlap is real
        // and only the kind of body can spare the coin.
        rock.AddBehaviour<Rigidbody2D>().gravityScale = 0f;
        f.Step(5);
        Assert.False(coin.collected);
        Assert.Equal(before, f.game.coins);
    }

    [Fact]
    public void A_coin_enabled_again_shows_and_can_be_collected_again()
    {
        using var f = new RoundFixture();
        int before = f.game.coins;
        var coin = CoinAt(f, Chest(f.first));
        f.Step(3);
        // No step runs between off and on, so enabling alone must clear the collected state. The
        // coin is still at the chest and pays again: 2 + 2 = 4.
        coin.entity.SetActive(false);
        coin.entity.SetActive(true);
        Assert.False(coin.collected);
        Assert.True(coin.entity.GetBehaviourInChildren<ShapeRenderer>()!.enabled);
        f.Step(3);
        Assert.Equal(before + 4, f.game.coins);
    }

    /// <summary>
    /// Coin i of n sits at fraction i / (n - 1), ends included: with five coins, coin 1 is at 1 / 4
    /// = 0.25.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0f, 1f })]
    [InlineData(5, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    public void A_row_puts_its_coins_at_even_fractions_and_keeps_them_across_layings(int n, float[] fractions)
    {
        using var f = new RoundFixture();
        var row = f.host.Scene.CreateEntity("Row");
        row.transform.position = new Vector3(40f, 6f, 0f);
        // The row is off while its chain and count are set, because enabling it is what lays the
        // coins.
        row.SetActive(false);
        var spline = row.AddBehaviour<CoinSpline>();
        spline.SetChain([new(0, 0), new(1, 2), new(3, 2), new(4, 0)]);
        spline.coinsToSpawnOnSpline = n;
        row.SetActive(true);
        Assert.Equal(n, spline.myCoins.Length);
        for (int i = 0; i < n; i++)
        {
            var c = spline.myCoins[i]!;
            Assert.Equal(row.transform, c.transform.parent);
            Assert.True(Vector3.Distance(spline.GetPointOnCurve(fractions[i]), c.transform.position) < 1e-4f);
        }
        var first = spline.myCoins[0];
        // Each laying moves the row by 10; the same first coin and an unchanged child count show
        // that coins are reused, not added.
        for (int round = 0; round < 5; round++)
        {
            row.SetActive(false);
            row.transform.position += new Vector3(10f, 0f, 0f);
            row.SetActive(true);
        }
        Assert.Same(first, spline.myCoins[0]);
        Assert.Equal(n, row.transform.childCount);
    }
}
