/*
 * Checks how a platform's scorer measures its width, draws for a coin and has the platform cleared
 * once the camera is far enough past. The constructor sets up the game controller, coin template
 * and camera that the scorer looks for; a test then builds a platform, steps once so that the
 * scorer starts, and moves the camera to trigger the clearing. Loose platforms take their kit root
 * down with them, while kits made from a KitTemplate only switch the platform's holder off, so
 * that it can be laid again.
 */
using Trellix.Platform.Headless;
using Trellix.Platform.Physics;
using Trellix.Platform.Render;

namespace Trellix.Game.Tests.World;

public class GroundScorerTests : IDisposable
{
    readonly SpawnerFixture m_f = new();
    readonly Template m_coin = new("PlatformCoin", _ => { });
    readonly GameController m_game;
    readonly Entity m_camera;

    /// <summary>
    /// xUnit makes a new instance for each case, so each one starts with its own scene, camera and
    /// controller.
    /// </summary>
    public GroundScorerTests()
    {
        var g = m_f.Host.Scene.CreateEntity("GameController");
        m_game = g.AddBehaviour<GameController>();
        GameController.instance = m_game;
        m_game.PlatformCoin = m_coin;
        m_camera = m_f.Host.Scene.CreateEntity("Main Camera");
        m_camera.tag = "MainCamera";
        m_camera.AddBehaviour<Camera>();
    }

    /// <summary>
    /// The static references outlive a test; left set, they would point the next one at this
    /// scene's controller or at a challenge level.
    /// </summary>
    public void Dispose()
    {
        GameController.instance = null;
        ChallengeModePrefab.inst = null;
        m_f.Dispose();
    }

    /// <summary>A kit root holding one 2-wide platform (at x) with a scorer and a coin placeholder.</summary>
    GroundScorer PlatformWithScorer(float x, int coinChance)
    {
        var kit = m_f.Host.Scene.CreateEntity("Kit");
        var p = kit.CreateChild("Platform");
        p.transform.position = new Vector3(x, 0f, 0f);
        p.AddBehaviour<BoxCollider2D>().size = new Vector2(2f, 1f);
        var s = p.AddBehaviour<GroundScorer>();
        // Chance and placeholder are filled in before the first step, when the scorer reads them.
        s.coinChance = coinChance;
        s.Coin = p.CreateChild("Coin");
        s.Coin.transform.localPosition = new Vector3(0.2f, 1f, 0f);
        return s;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(100, true)]
    public void Coin_chance_zero_never_shows_a_coin_and_a_hundred_always_does(int chance, bool coin)
    {
        // The coin is drawn at random, so twenty platforms are tried; a single one could agree
        // with a wrong chance by luck.
        for (int i = 0; i < 20; i++)
        {
            var s = PlatformWithScorer(10f * i, chance);
            var placeholder = s.Coin!;
            m_f.Host.Step();
            Assert.Equal(coin, s.myCoinObj is not null);
            Assert.Equal(2f, s.xSize, 3);
            if (coin)
            {
                Assert.Equal("PlatformCoin", s.myCoinObj!.name);
                // The pooled coin takes over the placeholder's parent and its local offset of
                // (0.2, 1).
                Assert.Equal(s.transform, s.myCoinObj.transform.parent);
                Assert.Equal(new Vector3(0.2f, 1f, 0f), s.myCoinObj.transform.localPosition);
                Assert.True(s.myCoinObj.activeSelf);
            }
            else Assert.False(placeholder.activeSelf);
        }
    }

    /// <summary>
    /// The platform is centred on x = 5 and 2 wide, so the limit is 5 + 3 * 2 = 11. At exactly 11
    /// it stays; at 11.01 it goes and the course grows by one kit of width 2.
    /// </summary>
    [Fact]
    public void The_platform_stays_with_the_camera_at_three_widths_and_goes_just_past_it_laying_one_more_kit()
    {
        var spawner = m_f.Make(SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A", 2f)));
        m_f.Host.Step();
        var end = spawner.getTopRightPos();
        var s = PlatformWithScorer(5f, 100);
        var kit = s.entity.parent!;
        m_f.Host.Step();
        Assert.NotNull(s.GetBehaviour<PlatformDistanceDeleter>());

        m_camera.transform.position = new Vector3(5f + 3f * 2f, 0f, -10f);
        // The wait is longer than the 1.05 s that suffices for clearing below, so a platform still
        // there was kept and not merely unchecked.
        m_f.Host.RunSeconds(2.5f);
        Assert.False(kit.IsDestroyed);
        Assert.Equal(end, spawner.getTopRightPos());

        m_camera.transform.position = new Vector3(5f + 3f * 2f + 0.01f, 0f, -10f);
        var coin = s.myCoinObj!;
        m_f.Host.RunSeconds(1.05f);
        Assert.True(kit.IsDestroyed);
        Assert.Equal(end + new Vector2(2f, 0f), spawner.getTopRightPos());
        // The coin went back to its pool, not down with the platform.
        Assert.False(coin.IsDestroyed);
        Assert.False(coin.activeSelf);
        Assert.Contains(coin, PoolManager.stacks["PlatformCoin"].Pool);
        // Getting back to the warmed number shows that the coin was neither lost nor replaced by a
        // new one.
        Assert.Equal(GroundSpawner.WarmCoins, PoolManager.stacks["PlatformCoin"].Count());
    }

    // Three widths of a narrow platform is less than the rope: the back character may still stand on it.
    [Theory]
    [InlineData(5f, false)]
    [InlineData(6.5f, false)]
    [InlineData(8.5f, true)]
    public void A_platform_is_not_cleared_from_under_a_character_still_on_or_behind_it(float characterX, bool cleared)
    {
        // The platform covers x 4 to 6 and the camera, at 20, is far beyond the limit of 11, so
        // only the character decides. At 5 it stands on the platform and at 6.5 it is barely off
        // it, so the platform stays; at 8.5 it is cleared.
        m_f.Make(SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A", 2f)));
        var character = CharacterBuilder.Build(m_f.Host.Scene, 1, new Vector3(characterX, 0.05f, 0f), myTurn: false);
        // Disabled before the first step, so that the character's own behaviour does not run and
        // carry it away from the tested x.
        character.enabled = false;
        var s = PlatformWithScorer(5f, 0);
        var kit = s.entity.parent!;
        m_f.Host.Step();
        m_camera.transform.position = new Vector3(20f, 0f, -10f);
        m_f.Host.RunSeconds(2.5f);
        Assert.Equal(cleared, kit.IsDestroyed);
    }

    [Fact]
    public void During_a_challenge_level_no_deleter_is_added()
    {
        // The challenge must exist before the step, because the scorer decides about the deleter
        // as it starts.
        m_f.Host.Scene.CreateEntity("Challenge").AddBehaviour<ChallengeModePrefab>();
        var s = PlatformWithScorer(0f, 0);
        m_f.Host.Step();
        Assert.Null(s.GetBehaviour<PlatformDistanceDeleter>());
    }

    /// <summary>
    /// The platform's own collider, 2 wide, is disabled, so the search moves on to the one on the
    /// coin child and finds 3.
    /// </summary>
    [Fact]
    public void The_width_comes_from_the_first_active_collider()
    {
        var s = PlatformWithScorer(0f, 0);
        s.GetBehaviour<BoxCollider2D>()!.enabled = false;
        s.Coin!.AddBehaviour<BoxCollider2D>().size = new Vector2(3f, 1f);
        m_f.Host.Step();
        Assert.Equal(3f, s.xSize, 3);
    }

    /// <summary>
    /// Here x is a left edge: the middle platform runs from 4 to 6 and is centred on 5, the figure
    /// used for the camera limit. It is the one platform with a coin chance, so the kit's scorer
    /// and coin are found there.
    /// </summary>
    static KitTemplate ScoredKit() => new(new KitDefinition
    {
        name = "scored",
        endPoint = new Vector2(10f, 0f),
        respawnPoint = new Vector2(1f, 0.05f),
        platforms =
        [
            new KitPlatform { x = 0f, top = 0f, width = 3f },
            new KitPlatform { x = 4f, top = 0f, width = 2f, coinChance = 100 },
            new KitPlatform { x = 7f, top = 0f, width = 3f },
        ],
    });

    [Fact]
    public void Clean_up_in_a_course_kit_takes_only_its_platform_and_the_kit_brings_it_back_with_its_coin()
    {
        m_f.Make(SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A", 2f)));
        var kit = m_f.Host.Scene.Instantiate(ScoredKit());
        m_f.Host.Step();
        var scorer = kit.GetBehaviourInChildren<GroundScorer>()!;
        var holder = scorer.entity.parent!;
        // The platform sits under a holder of its own inside the kit; clearing switches off that
        // holder, not the kit.
        Assert.NotSame(kit, holder);
        var coin = scorer.myCoinObj!;
        Assert.NotNull(coin);

        // Half a unit past the limit of 11 for the middle platform.
        m_camera.transform.position = new Vector3(5f + 3f * 2f + 0.5f, 0f, -10f);
        m_f.Host.RunSeconds(1.1f);
        Assert.False(kit.IsDestroyed);
        Assert.True(kit.activeSelf);
        Assert.False(holder.activeSelf);
        Assert.False(holder.IsDestroyed);
        Assert.True(kit.Find("Platform0")!.activeSelf);
        Assert.False(coin.activeSelf); // back in its pool

        // Laid again (back to the pool and out), the kit is whole and the platform has a coin again.
        int parts = Descendants(kit);
        for (int round = 0; round < 5; round++)
        {
            // The camera goes back behind the kit before it is enabled; left at its old place it
            // would have the platform cleared again.
            m_camera.transform.position = new Vector3(-50f, 0f, -10f);
            kit.SetActive(false);
            kit.SetActive(true);
            m_f.Host.Step();
            Assert.True(holder.activeSelf);
            Assert.NotNull(scorer.myCoinObj);
            Assert.True(scorer.myCoinObj!.activeInHierarchy);
            m_camera.transform.position = new Vector3(20f, 0f, -10f);
            m_f.Host.RunSeconds(1.1f);
            Assert.False(holder.activeSelf);
        }
        // The same coin goes round: nothing piles up in the kit or the coin pool.
        Assert.Equal(parts, Descendants(kit));
        Assert.Equal(GroundSpawner.WarmCoins, PoolManager.stacks["PlatformCoin"].Count());
    }

    /// <summary>
    /// Counts everything below e but not e itself. Both counts in the test are taken while the coin
    /// is back in its pool, so they can be compared.
    /// </summary>
    static int Descendants(Entity e)
    {
        int n = 0;
        foreach (var c in e.transform.children) n += 1 + Descendants(c.entity);
        return n;
    }
}
