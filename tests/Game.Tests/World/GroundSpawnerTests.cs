/*
 * Checks how the ground spawner lays a course: kits joined end to end, difficulty bands chosen by
 * spawn level, special areas with entry and exit pieces, and the reuse of old kits. Levels and
 * scores are ten times the x position, so a start piece ending at x = 4 ends at level 40. Tests
 * build a spawner through SpawnerFixture and step once for the first tick, which applies the
 * remote limits and lays the opening kits. After that they either raise the score, so that passed
 * pieces lay more, or set preSpawnedKits to 0 and call SpawnGround themselves to trace each lay.
 */
using Trellix.Platform.Physics;

namespace Trellix.Game.Tests.World;

public class GroundSpawnerTests
{
    /// <summary>
    /// The position is multiplied by ten and rounded: 12.5 gives 12, 17.5 gives 18, 13.5 gives 14
    /// and -0.5 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 12)]
    [InlineData(1.75f, 18)]
    [InlineData(1.35f, 14)]
    [InlineData(-0.05f, 0)]
    [InlineData(0f, 0)]
    public void Spawn_level_rounds_halves_to_the_even_neighbour(float x, int level) => Assert.Equal(level, GroundSpawner.SpawnLevel(x));

    /// <summary>
    /// The start piece ends at x = 4 and five kits of width 2 follow, so the course ends at 4 + 10
    /// = 14. ActiveKits leaves the start piece out of its count.
    /// </summary>
    [Fact]
    public void First_tick_lays_the_pre_spawned_kits_end_to_end_from_the_start_piece()
    {
        using var f = new SpawnerFixture();
        var s = f.Make(SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A", 2f)));
        f.Host.Step();
        Assert.Equal(5, f.ActiveKits(s));
        Assert.Equal(new Vector2(4f + 5 * 2f, 0f), s.getTopRightPos());
        Assert.True(s.kits[0].isSpawned);
    }

    [Fact]
    public void Each_piece_lays_one_more_once_passed_and_is_taken_back_after_the_lingering_distance()
    {
        using var f = new SpawnerFixture();
        var s = f.Make(SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A", 2f)));
        f.Host.Step();
        var list = new List<Kit>();
        f.Host.Scene.FindAll(list);
        // Picked by its position, since the kits share one name; the start piece is excluded by
        // reference.
        var first = list.Single(k => k.entity != s.defaultKit && k.transform.position.X == 4f).entity;
        // The first kit spans x 4..6: passing 6 (score 60) lays one more; passing 26 takes it back.
        f.Score = 60f;
        // A score equal to the kit's end does not count as passing it: 60 lays nothing, 61 lays
        // one.
        f.Host.Step();
        Assert.Equal(5, f.ActiveKits(s));
        f.Score = 61f;
        f.Host.Step();
        Assert.Equal(6, f.ActiveKits(s));
        // The lingering distance is 20 units past the end at x = 6, which is score 260; 259 and
        // 261 fall on either side.
        f.Score = 259f;
        f.Host.Step();
        Assert.True(first.activeSelf);
        Assert.Equal(4f, first.transform.position.X);
        f.Score = 261f;
        f.Host.Step();
        // The kit may already have been laid again further on, so being active is not enough: it
        // must no longer be active at its old place.
        Assert.False(first.activeSelf && first.transform.position.X == 4f);
    }

    [Fact]
    public void Kits_ahead_stay_at_the_pre_spawned_count_as_the_pair_advances()
    {
        using var f = new SpawnerFixture();
        var s = f.Make(SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A", 2f), SpawnerFixture.KitOf("B", 3f)));
        f.Host.Step();
        for (int i = 0; i < 400; i++)
        {
            // A quarter of a unit each frame, 100 units in all, so many kits are passed, laid and
            // taken back.
            f.Score += 2.5f;
            f.Host.Step();
            float ahead = 0;
            var list = new List<Kit>();
            f.Host.Scene.FindAll(list);
            foreach (var k in list)
                if (k.entity.Find("EndPoint")!.transform.position.X * 10f >= f.Score) ahead++;
            // Six at first, when the start piece (end at score 40) is still ahead together with
            // the five kits, then five.
            Assert.InRange(ahead, 5, 6);
        }
    }

    [Fact]
    public void Transition_values_move_the_band_limits_and_bands_switch_at_the_boundary_in_one_check()
    {
        using var f = new SpawnerFixture();
        // Three values make the limits of two bands, 0 to 50 and 50 to 150: each inner value ends
        // one band and starts the next.
        f.SetRemote("""{"TransitionValues": "0,50,150"}""");
        var s = f.Make(
            SpawnerFixture.Band(0, 1000, SpawnerFixture.KitOf("Gentle", 1f)),
            SpawnerFixture.Band(1000, 2000, SpawnerFixture.KitOf("Hard", 1f)));
        s.preSpawnedKits = 0;
        f.Host.Step();
        Assert.Equal((0f, 50f, 50f, 150f), (s.kits[0].startSpawningScore, s.kits[0].stopSpawningScore, s.kits[1].startSpawningScore, s.kits[1].stopSpawningScore));

        var laid = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            // The level is read before laying, because the band is chosen from where the course
            // ends at that moment. The boundary belongs to the new band: level 50 already lays
            // Hard.
            var level = GroundSpawner.SpawnLevel(s.getTopRightPos().X);
            s.SpawnGround();
            laid.Add($"{level}:{s.lastSpawned!.name}");
        }
        // The start piece ends at x 4 (level 40): one gentle kit, then at level 50 the hard band takes over.
        Assert.Equal("40:Gentle(Clone)", laid[0]);
        Assert.Equal("50:Hard(Clone)", laid[1]);
        Assert.False(s.kits[0].isSpawned);
        Assert.True(s.kits[1].isSpawned);
        Assert.Equal(1, s.lastAddedKitIndex);
    }

    /// <summary>
    /// One value that is no number, one list too short (two bands need three limits) and one with
    /// the wrong separator. A bad list is refused whole: the valid leading 0 and 50 are not applied
    /// either.
    /// </summary>
    [Theory]
    [InlineData("0,abc,150")]
    [InlineData("0,50")]
    [InlineData("0;50;150")]
    public void Remote_limits_that_do_not_parse_log_the_error_once_and_keep_the_configured_limits(string text)
    {
        using var f = new SpawnerFixture();
        f.SetRemote($$"""{"TransitionValues": "{{text}}"}""");
        var s = f.Make(SpawnerFixture.Band(0, 300, SpawnerFixture.KitOf("A")), SpawnerFixture.Band(300, 900, SpawnerFixture.KitOf("B")));
        f.Host.Step();
        Assert.Equal((0f, 300f, 300f, 900f), (s.kits[0].startSpawningScore, s.kits[0].stopSpawningScore, s.kits[1].startSpawningScore, s.kits[1].stopSpawningScore));
        Assert.Single(f.Log.Messages(LogLevel.Error), m => m == "RemoteSettings difficulty format invalid, using default.");
    }

    /// <summary>
    /// These lists parse, so the report is a warning, not the format error. In the second case just
    /// the last pair is out of order, and still no limit changes.
    /// </summary>
    [Theory]
    [InlineData("100000,50,10,0")]
    [InlineData("0,500,400")]
    public void Remote_limits_out_of_order_warn_naming_the_key_and_keep_the_limits(string text)
    {
        using var f = new SpawnerFixture();
        f.SetRemote($$"""{"TransitionValues": "{{text}}"}""");
        var s = f.Make(SpawnerFixture.Band(0, 300, SpawnerFixture.KitOf("A")), SpawnerFixture.Band(300, 900, SpawnerFixture.KitOf("B")));
        f.Host.Step();
        Assert.Equal((0f, 300f, 300f, 900f), (s.kits[0].startSpawningScore, s.kits[0].stopSpawningScore, s.kits[1].startSpawningScore, s.kits[1].stopSpawningScore));
        Assert.Single(f.Log.Messages(LogLevel.Warning), m => m.Contains("\"TransitionValues\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The escape is half of a surrogate pair and cannot be read as proper text; the reading must
    /// end in a warning and not stop the first tick from laying kits.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_in_the_limits_keeps_the_course_laying()
    {
        using var f = new SpawnerFixture();
        f.SetRemote("""{"TransitionValues": "\ud800"}""");
        var s = f.Make(SpawnerFixture.Band(0, 300, SpawnerFixture.KitOf("A")), SpawnerFixture.Band(300, 900, SpawnerFixture.KitOf("B")));
        f.Host.Step();
        Assert.True(s.kitsLaidPerBand[0] > 0);
        Assert.Single(f.Log.Messages(LogLevel.Warning), m => m.Contains("\"TransitionValues\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Remote_limits_with_signs_and_spaces_apply_and_extra_values_are_ignored()
    {
        using var f = new SpawnerFixture();
        // Three bands need four limits. The fifth value, 7, would break the ascending order if it
        // were looked at, so it also shows that extra values are not checked.
        f.SetRemote("""{"TransitionValues": " +0, 60 ,120,100000,7"}""");
        var s = f.Make(SpawnerFixture.Band(0, 1, SpawnerFixture.KitOf("A")), SpawnerFixture.Band(1, 2, SpawnerFixture.KitOf("B")), SpawnerFixture.Band(2, 3, SpawnerFixture.KitOf("C")));
        f.Host.Step();
        float[] expected = [0f, 60f, 60f, 120f, 120f, 100000f];
        Assert.Equal(expected, s.kits.SelectMany(b => new[] { b.startSpawningScore, b.stopSpawningScore }));
        Assert.Empty(f.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Remote_limits_that_arrive_after_the_first_frame_are_applied_too()
    {
        using var f = new SpawnerFixture();
        var s = f.Make(SpawnerFixture.Band(0, 300, SpawnerFixture.KitOf("A")), SpawnerFixture.Band(300, 900, SpawnerFixture.KitOf("B")));
        f.Host.Step();
        // No step follows, so the new limits must be applied as they arrive and not at the next
        // tick.
        f.SetRemote("""{"TransitionValues": "0,60,120"}""");
        Assert.Equal(60f, s.kits[0].stopSpawningScore);
        Assert.Equal(120f, s.kits[1].stopSpawningScore);
    }

    static TransitionArea[] Areas(params int[] chances) => chances.Select(c => new TransitionArea { transitionChance = c }).ToArray();

    /// <summary>
    /// With chances 30 and 70 the first area owns the draws below 30 and the second those from 30
    /// up to 99. Draws beyond the sum open nothing (35 + 35 = 70, so 70 gives -1), and an area with
    /// chance 0 owns no draw.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30, 70 }, 1, 0)]
    [InlineData(new[] { 30, 70 }, 29, 0)]
    [InlineData(new[] { 30, 70 }, 30, 1)]
    [InlineData(new[] { 30, 70 }, 99, 1)]
    [InlineData(new[] { 100 }, 1, 0)]
    [InlineData(new[] { 100 }, 99, 0)]
    [InlineData(new[] { 0 }, 1, -1)]
    [InlineData(new[] { 35, 35 }, 70, -1)]
    [InlineData(new[] { 0, 100 }, 50, 1)]
    public void An_area_owns_the_draws_from_its_running_sum_up_to_its_chance(int[] chances, int draw, int area) =>
        Assert.Equal(area, GroundSpawner.AreaForDraw(draw, Areas(chances)));

    /// <summary>
    /// Builds a band of 1-wide kits with one area whose entry and exit are 2 wide. The step runs
    /// the first tick with nothing pre-spawned, so the course ends at x = 4 and the next
    /// SpawnGround is the first lay.
    /// </summary>
    static GroundSpawner WithArea(SpawnerFixture f, int chance, float distance)
    {
        var band = SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("Jungle", 1f));
        band.transitions =
        [
            new TransitionArea
            {
                name = "cave",
                transitionChance = chance,
                toTransitionArea = SpawnerFixture.KitOf("CaveIn", 2f),
                fromTransitionArea = SpawnerFixture.KitOf("CaveOut", 2f),
                transitionPlatforms = [SpawnerFixture.KitOf("Cave", 1f)],
                transitionDistance = distance,
            },
        ];
        var s = f.Make(band);
        s.preSpawnedKits = 0;
        f.Host.Step();
        return s;
    }

    [Fact]
    public void A_sure_area_opens_with_its_entry_piece_lays_its_own_kits_and_closes_with_its_exit_piece()
    {
        using var f = new SpawnerFixture();
        var s = WithArea(f, 100, 30f);
        var laid = new List<string>();
        // The first call lays the entry piece and a cave kit together, and lastSpawned names the
        // kit. At level 70 the area still lays, as 70 is not past 40 + 30; at 80 the exit piece
        // takes x 8 to 10 and Jungle goes on from 10. Even at chance 100 the area does not open
        // again during these lays.
        for (int i = 0; i < 6; i++)
        {
            s.SpawnGround();
            laid.Add($"{s.lastSpawned!.transform.position.X}:{s.lastSpawned.name}");
        }
        // Level 40 opens the area: entry piece at x 4..6, area kits from 6; past level 40 + 30 the exit piece and jungle again.
        Assert.Equal(4f, s.toTransitions[0][0]!.transform.position.X);
        Assert.Equal(["6:Cave(Clone)", "7:Cave(Clone)", "10:Jungle(Clone)", "11:Jungle(Clone)", "12:Jungle(Clone)", "13:Jungle(Clone)"], laid);
        Assert.Equal(8f, s.fromTransitions[0][0]!.transform.position.X);
        Assert.True(s.fromTransitions[0][0]!.activeSelf);
        Assert.Equal(-1, s.transitionType);
        Assert.Equal(1, s.areasOpened[0][0]);
    }

    [Fact]
    public void An_area_lays_its_own_pre_made_kits_and_makes_none_anew_round_after_round()
    {
        using var f = new SpawnerFixture();
        var s = WithArea(f, 100, 30f);
        // Copied before any laying, since taking kits out changes the pool itself.
        var premade = s.transitionPlatformStack[0][0].Pool.ToList();
        int afterFirstRound = 0;
        for (int round = 0; round < 4; round++)
        {
            s.Reset();
            var laid = new List<Entity>();
            // Three lays reach just past the area: two cave kits and then a jungle kit, which is
            // why only the first two names are checked.
            for (int i = 0; i < 3; i++)
            {
                s.SpawnGround();
                laid.Add(s.lastSpawned!);
            }
            if (round == 0)
            {
                Assert.Equal(premade[0], laid[0]);
                afterFirstRound = f.Host.Scene.EntityCount;
            }
            Assert.All(laid.Take(2), e => Assert.Equal("Cave(Clone)", e.name));
            f.Host.Step();
        }
        // The first round may still make kits on demand; an equal count three rounds later shows
        // that the later rounds lived on reuse.
        Assert.Equal(afterFirstRound, f.Host.Scene.EntityCount);
    }

    [Fact]
    public void An_area_with_no_chance_never_opens()
    {
        using var f = new SpawnerFixture();
        var s = WithArea(f, 0, 30f);
        for (int i = 0; i < 5; i++) s.SpawnGround();
        Assert.Equal(-1, s.transitionType);
        // The entry piece already exists after the first tick, switched off until its area opens,
        // so its active state is what tells.
        Assert.False(s.toTransitions[0][0]!.activeSelf);
    }

    /// <summary>
    /// A missing band list is reported and survived: the first tick must not throw.
    /// </summary>
    [Fact]
    public void A_spawner_without_bands_reports_it_and_lays_nothing()
    {
        using var f = new SpawnerFixture();
        var s = f.Make();
        f.Host.Step();
        Assert.Equal(0, f.ActiveKits(s));
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[GroundSpawner] No difficulty bands", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_debug_kit_the_same_kit_is_laid_over_and_over_and_no_band_starts()
    {
        using var f = new SpawnerFixture();
        // The spawner is filled in completely before it is attached, so the debug kit is known
        // when the first tick chooses what to lay.
        var s = new GroundSpawner
        {
            kits = [SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A"))],
            startingPlatform = SpawnerFixture.KitOf("Start", 4f),
            debugKit = SpawnerFixture.KitOf("Debug", 2f),
            scoreSource = () => f.Score,
        };
        f.Host.Scene.CreateEntity("GroundSpawner").Attach(s);
        f.Host.Step();
        for (int i = 0; i < 5; i++) s.SpawnGround();
        var list = new List<Kit>();
        f.Host.Scene.FindAll(list);
        Assert.All(list.Where(k => k.entity != s.defaultKit), k => Assert.Equal("Debug(Clone)", k.name));
        Assert.False(s.kits[0].isSpawned);
        Assert.Single(s.speedPlatformStack);
    }

    [Fact]
    public void Reset_clears_the_course_and_lays_it_again_from_the_start_piece()
    {
        using var f = new SpawnerFixture();
        var s = f.Make(SpawnerFixture.Band(0, 300, SpawnerFixture.KitOf("A", 2f)), SpawnerFixture.Band(300, 100000, SpawnerFixture.KitOf("B", 2f)));
        f.Host.Step();
        // 300 frames of 3 bring the score to 900, far past the limit of 300, so the second band is
        // laying before the reset.
        for (int i = 0; i < 300; i++) { f.Score += 3f; f.Host.Step(); }
        Assert.Equal(1, s.lastAddedKitIndex);
        // The score goes back before the reset; at 900 the new pieces, which end at score 140 at
        // the latest, would all count as passed.
        f.Score = 0f;
        s.Reset();
        f.Host.Step();
        Assert.Equal(0, s.lastAddedKitIndex);
        Assert.Equal(new Vector2(14f, 0f), s.getTopRightPos());
        Assert.Equal(5, f.ActiveKits(s));
        Assert.True(s.defaultKit!.activeSelf);
    }

    [Fact]
    public void A_spawner_switched_off_and_on_forgets_its_old_pieces_and_lays_again_after_a_reset()
    {
        using var f = new SpawnerFixture();
        var s = f.Make(SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A", 2f)));
        f.Host.Step();
        s.entity.SetActive(false);
        f.Score = 61f; // past the first kit: a live watch would lay one more
        f.Host.Step();
        s.entity.SetActive(true);
        f.Host.Step();
        // Still the five old kits: after the switch the passed piece is no longer watched and lays
        // nothing.
        Assert.Equal(5, f.ActiveKits(s));
        f.Score = 0f;
        s.Reset();
        f.Host.Step();
        Assert.Equal(5, f.ActiveKits(s));
        // The same score that did nothing above now lays a sixth kit, which shows that the reset
        // has started the watching again.
        f.Score = 61f;
        f.Host.Step();
        Assert.Equal(6, f.ActiveKits(s));
    }

    [Fact]
    public void After_clearing_a_challenge_level_is_placed_at_the_start_piece_origin()
    {
        using var f = new SpawnerFixture();
        var s = f.Make(SpawnerFixture.Band(0, 100000, SpawnerFixture.KitOf("A", 2f)));
        f.Host.Step();
        // Moved away from zero, so that a level placed at the scene's origin by default would fail
        // the check.
        s.defaultKit!.transform.position = new Vector3(-3f, 1f, 0f);
        s.ClearPlatforms();
        var level = s.SpawnNewPlatform(SpawnerFixture.KitOf("Challenge", 30f), challengeMode: true);
        Assert.Equal(new Vector3(-3f, 1f, 0f), level.transform.position);
        // The challenge level is the single active kit left; the cleared course no longer counts.
        Assert.Equal(0, f.ActiveKits(s) - 1);
        Assert.False(s.defaultKit.activeSelf);
    }

    [Fact]
    public void A_kit_without_an_end_point_logs_the_error_and_falls_back_to_its_colliders()
    {
        using var f = new SpawnerFixture();
        // Collider a spans x 0 to 2 with its top at 0.5, and b spans x 2 to 4 with its top at 2.
        // The fallback end is the right edge and top of them all, (4, 2) from the kit's position.
        var broken = new Template("Broken", root =>
        {
            root.AddBehaviour<Kit>();
            var a = root.CreateChild("a");
            a.transform.localPosition = new Vector3(1f, 0f, 0f);
            a.AddBehaviour<BoxCollider2D>().size = new Vector2(2f, 1f);
            var b = root.CreateChild("b");
            b.transform.localPosition = new Vector3(3f, 1f, 0f);
            b.AddBehaviour<BoxCollider2D>().size = new Vector2(2f, 2f);
        });
        var s = f.Make(SpawnerFixture.Band(0, 100000, broken));
        // One kit is laid, so lastSpawned is the piece whose fallback end the course now reports.
        s.preSpawnedKits = 1;
        f.Host.Step();
        var pos = s.lastSpawned!.transform.position;
        Assert.Equal(new Vector2(pos.X + 4f, pos.Y + 2f), s.getTopRightPos());
        Assert.Contains(f.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Missing EndPoint on kit!" && e.Context == s.lastSpawned);
    }

    [Fact]
    public void A_kit_recycled_after_its_band_stopped_comes_back_to_the_active_pool()
    {
        using var f = new SpawnerFixture();
        var s = f.Make(SpawnerFixture.Band(0, 80, SpawnerFixture.KitOf("A", 1f)), SpawnerFixture.Band(80, 100000, SpawnerFixture.KitOf("B", 1f)));
        f.Host.Step();
        // Five A kits laid from x 4; the next lay at level 90 stops band 0 and pulls its parked kits.
        var firstA = s.lastSpawned!;
        // The kit held here is the fifth one laid, from x 8 to 9. It ends at score 90 and lingers
        // for 200 more, so a score of 295 is past 290 and takes it back.
        f.Score = 4f * 10f + 255f;
        for (int i = 0; i < 30; i++) f.Host.Step();
        Assert.False(firstA.activeSelf);
        Assert.Contains(firstA, s.activeSpeedPlatformStack.Pool);
    }

    [Fact]
    public void An_area_still_open_after_its_band_stopped_keeps_laying_its_own_kits_round_after_round()
    {
        using var f = new SpawnerFixture();
        // Band 0 opens a long cave and stops at level 60; band 1 opens no area, so the cave runs on.
        var s = f.Make(WithSureArea(SpawnerFixture.Band(0, 60, SpawnerFixture.KitOf("Jungle", 1f))), SpawnerFixture.Band(60, 100000, SpawnerFixture.KitOf("Hard", 1f)));
        s.preSpawnedKits = 0;
        f.Host.Step();
        int afterFirstRound = 0;
        for (int round = 0; round < 4; round++)
        {
            s.Reset();
            // Six lays bring the course to x = 12, level 120, far short of the cave's distance of
            // 1000, so the area cannot close by itself.
            for (int i = 0; i < 6; i++) s.SpawnGround();
            // The open area is still recorded as band 0, area 0, although that band has stopped;
            // its own kits are looked up through this pair.
            Assert.Equal((0, 0), (s.transitionDifficulty, s.transitionType));
            Assert.Equal("Cave(Clone)", s.lastSpawned!.name);
            f.Host.Step();
            if (round == 0) afterFirstRound = f.Host.Scene.EntityCount;
        }
        Assert.Equal(afterFirstRound, f.Host.Scene.EntityCount);
    }

    [Fact]
    public void An_area_still_open_when_the_next_band_opens_its_own_ends_with_its_exit_piece_first()
    {
        using var f = new SpawnerFixture();
        // Band 0 opens a long cave and stops at level 60; band 1 opens a reef straight away.
        var next = WithSureArea(SpawnerFixture.Band(60, 100000, SpawnerFixture.KitOf("Hard", 1f)), "underwater", "Reef", kits: 1);
        var s = f.Make(WithSureArea(SpawnerFixture.Band(0, 60, SpawnerFixture.KitOf("Jungle", 1f))), next);
        s.preSpawnedKits = 0;
        f.Host.Step();
        // The first lay, at level 40, puts the cave entry at x 4 to 6 and a cave kit after it. The
        // second, at level 70, is in band 1: cave exit from 7, reef entry from 9, reef kit from
        // 11.
        var laid = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            var before = s.lastSpawned;
            s.SpawnGround();
            // A piece laid on the way (an entry or exit) comes before the kit.
            var exit = s.fromTransitions[0][0]!;
            // The exit and entry are laid inside the same SpawnGround call as the kit, so they are
            // seen by their active state and noted once, ahead of the kit's name.
            if (exit.activeSelf && !laid.Contains("CaveOut") && exit != before) laid.Add("CaveOut");
            if (s.toTransitions[1][0]!.activeSelf && !laid.Contains("ReefIn")) laid.Add("ReefIn");
            laid.Add(s.lastSpawned!.name.Replace("(Clone)", ""));
        }
        Assert.Equal(["Cave", "CaveOut", "ReefIn", "Reef", "Reef"], laid.Take(5));
        // The list order above is fixed by the order of the checks, so the positions are compared
        // to prove that the exit really comes first.
        Assert.True(s.fromTransitions[0][0]!.transform.position.X < s.toTransitions[1][0]!.transform.position.X);
        Assert.Equal((1, 0), (s.transitionDifficulty, s.transitionType));
    }

    /// <summary>The band opens a long area (entry, exit and its kits named after prefix) on every start.</summary>
    static PlatformDifficultyContainer WithSureArea(PlatformDifficultyContainer band, string name = "cave", string prefix = "Cave", int kits = 2)
    {
        // Each slot gets a template with the same name and a width of 1, so a test can recognise
        // an area's kits whichever slot is drawn.
        var platforms = new Template?[kits];
        for (int i = 0; i < kits; i++) platforms[i] = SpawnerFixture.KitOf(prefix, 1f);
        band.transitions =
        [
            new TransitionArea
            {
                name = name,
                transitionChance = 100,
                toTransitionArea = SpawnerFixture.KitOf(prefix + "In", 2f),
                fromTransitionArea = SpawnerFixture.KitOf(prefix + "Out", 2f),
                transitionPlatforms = platforms,
                transitionDistance = 1000f,
            },
        ];
        return band;
    }
}
