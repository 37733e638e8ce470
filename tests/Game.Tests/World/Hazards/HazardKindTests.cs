/*
 * Checks what the hazard kinds have in common: their registry entries, the reasons they kill with
 * and their life in the pools. Most tests go through HazardFixture, which builds an anchor, gives
 * it the kind's default settings or custom ones, and has it spawn the obstacle as its child. A
 * zero local position therefore means an obstacle is exactly at its anchor. Tests that are not
 * about killing work far from the characters, since a death would end the round under them.
 */
namespace Trellix.Game.Tests.World.Hazards;

/// <summary>Every kind: built, found by its value, killing with its own reason, set up again from its anchor each time.</summary>
public class HazardKindTests
{
    [Fact]
    public void Every_obstacle_value_has_its_kind_and_the_manager_holds_their_templates_by_index()
    {
        using var f = new HazardFixture();
        var manager = ObstacleManager.instance!;
        var names = new HashSet<string>();
        foreach (var kind in Enum.GetValues<Obstacles>())
        {
            var k = HazardRegistry.For(kind);
            Assert.NotNull(k);
            Assert.Equal(kind, k!.Kind);
            // The enum value doubles as the index into the manager's templates, so reordering one
            // without the other breaks the lookup.
            Assert.Same(k.Template, manager.GetObstacle((int)kind));
            // Add returns false for a name already in the set, so two kinds with the same template
            // name fail here.
            Assert.True(names.Add(k.Template.Name), $"{kind} shares its pool name");
            Assert.IsAssignableFrom<HazardSettings>(k.DefaultSettings());
        }
    }

    // Kinds whose body kills on contact the moment it is out: put it on a character and step.
    [Theory]
    [InlineData(Obstacles.Eagle, 0f, "Snatched by eagle")]
    [InlineData(Obstacles.RollingRock, 0f, "Flattened by boulder")]
    [InlineData(Obstacles.FallingRock, 0f, "Crushed by falling rock")]
    [InlineData(Obstacles.FallingCrystal, 0.5f, "Hit by falling crystal")]
    [InlineData(Obstacles.Porcupine, -0.4f, "Spiked by porcupine")]
    [InlineData(Obstacles.Dragon, 0f, "Burnt by dragon")]
    [InlineData(Obstacles.AcidDragon, 0f, "Melted by acid dragon")]
    public void A_body_that_touches_a_character_ends_the_round_with_its_reason(Obstacles kind, float dy, string reason)
    {
        using var f = new HazardFixture();
        // The offset is counted from 0.3 above the feet: the crystal's 0.5 puts it 0.8 above them,
        // the porcupine's -0.4 puts it 0.1 below.
        var at = f.Feet(f.first) + new Vector2(0f, dy + 0.3f);
        // These two kinds follow points given in their settings, so their paths are laid around
        // the character. The boulder's curve spans only 0.1, which keeps it in place. Null leaves
        // the other kinds on their defaults.
        HazardSettings? settings = kind == Obstacles.RollingRock
            ? new RollingRockSettings { curve = [at, at, at + new Vector2(0.1f, 0f), at + new Vector2(0.1f, 0f)] }
            : kind == Obstacles.Porcupine ? new PorcupineSettings { waypoints = [at, at + new Vector2(1f, 0f)] } : null;
        f.Spawn(kind, at, settings);
        f.round.Step(3);
        Assert.True(f.Dead, $"{kind} did not kill");
        Assert.Equal([reason], RoundStats.reasons);
        // The recorded reason must also be the one the registry gives for the kind.
        Assert.Equal(reason, HazardRegistry.For(kind)!.DeathReason);
    }

    // A kit resets its roof crystals while its own platforms are still being laid: the ground under
    // the crystal (where its mark lies) is what stands there once the kit is out, not what stood before.
    [Fact]
    public void A_crystal_marks_the_ground_laid_under_it_after_its_reset()
    {
        using var f = new HazardFixture();
        // 300 units along, the ground created below is what the crystal should find under it.
        var at = f.Feet(f.first) + new Vector2(300f, 6f);
        var crystal = f.Spawn(Obstacles.FallingCrystal, at).GetBehaviourInChildren<FallingCrystal>()!;
        var ground = f.round.host.Scene.CreateEntity("Ground");
        ground.layer = LayerMask.NameToLayer("Ground");
        // The box is 1 high and centred 5.5 below the anchor, so its top lies at 5 below, the
        // height groundY must report. It is created after the spawn on purpose: a height measured
        // during the reset would miss it.
        ground.transform.position = new Vector3(at.X, at.Y - 5.5f, 0f);
        ground.AddBehaviour<BoxCollider2D>().size = new Vector2(4f, 1f);
        f.round.Step(2);
        Assert.Equal(at.Y - 5f, crystal.groundY, 2);
    }

    // The roof rock's shadow: on the ground laid under it after its reset, and flat while the rock
    // turns; on that ground the rock smashes and can no longer hurt.
    [Fact]
    public void A_roof_rock_shadows_the_ground_laid_under_it_and_smashes_there_harmless()
    {
        using var f = new HazardFixture();
        var at = f.Feet(f.first) + new Vector2(300f, 6f);
        var e = f.Spawn(Obstacles.FallingRock, at, new FallingRockSettings { fallTime = 5f, fallSpeed = 4f });
        var rock = e.GetBehaviour<FallingRock>()!;
        var ground = f.round.host.Scene.CreateEntity("Ground");
        ground.layer = LayerMask.NameToLayer("Ground");
        ground.transform.position = new Vector3(at.X, at.Y - 5.5f, 0f);
        ground.AddBehaviour<BoxCollider2D>().size = new Vector2(4f, 1f);
        f.round.Step(2);
        Assert.Equal(at.Y - 5f, rock.groundY, 2);
        rock.SetStateActive();
        // This lands 0.2 seconds into the fall, when the rock has begun to turn but has not yet
        // reached the ground.
        f.round.Seconds(rock.shakeTime + 0.2f);
        Assert.True(MathF.Abs(rock.transform.localAngle) > 5f, "the rock turns as it falls");
        var shadow = e.Find("Shadow")!.transform;
        // The shadow belongs to the turning rock's entity, so its world angle is checked, not its
        // local one. DeltaAngle makes a full turn count as zero.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, shadow.angle), 1);
        var contact = e.GetBehaviour<HazardContact>()!;
        Assert.NotNull(contact.KillReason);
        f.round.Seconds(1.2f);
        Assert.True(rock.smashed);
        // The rock comes to rest with its centre Underside above the ground, and a null KillReason
        // is how its contact shows that it no longer kills.
        Assert.Equal(rock.groundY + FallingRock.Underside, rock.transform.position.Y, 2);
        Assert.Null(contact.KillReason);
        // Out again from the pool, it is whole and deadly.
        rock.ResetObject();
        Assert.False(rock.smashed);
        Assert.NotNull(contact.KillReason);
    }

    [Fact]
    public void A_body_far_from_the_characters_kills_nobody()
    {
        using var f = new HazardFixture();
        // Each is spawned 30 units above the character, out of touch for the ten steps.
        foreach (var kind in new[] { Obstacles.Eagle, Obstacles.FallingRock, Obstacles.Dragon })
            f.Spawn(kind, f.Feet(f.first) + new Vector2(0f, 30f));
        f.round.Step(10);
        Assert.False(f.Dead);
        Assert.Empty(RoundStats.reasons);
    }

    [Theory]
    [InlineData(Obstacles.JumpingFish, "Eaten by jumping fish")]
    [InlineData(Obstacles.JumpingCroc, "Eaten by jumping croc")]
    [InlineData(Obstacles.Fireball, "Burnt by fireball")]
    [InlineData(Obstacles.AcidFireball, "Melted by acid fireball")]
    public void A_jumper_is_harmless_at_rest_tells_then_kills_while_it_leaps(Obstacles kind, string reason)
    {
        using var f = new HazardFixture();
        var settings = (JumperSettings)HazardRegistry.For(kind)!.DefaultSettings();
        // The offset leaves time to look at each phase: no tell at 0.2 seconds, a tell without a
        // leap at 0.6, and the leap after 1.2.
        settings.initialJumpTimeOffset = 1.2f;
        var e = f.Spawn(kind, f.Feet(f.first) - new Vector2(0f, 1.5f), settings);
        var jumper = e.GetBehaviour<JumpingEnemy>()!;
        f.round.Seconds(0.2f);
        Assert.Equal(0f, jumper.tell);
        f.round.Seconds(0.4f);
        Assert.False(f.Dead);
        Assert.True(jumper.tell > 0f, "no tell before the leap");
        Assert.False(jumper.leaping);
        f.round.Until(() => f.Dead, 120);
        // A jump position of zero is accepted too, because the leap may already be over by the
        // time the death is seen.
        Assert.True(jumper.leaping || jumper.currentJumpPos == 0f);
        Assert.Equal([reason], RoundStats.reasons);
    }

    [Fact]
    public void A_jumper_first_leaps_after_its_offset_and_again_an_interval_after_landing()
    {
        using var f = new HazardFixture();
        // With an offset of 0.25 the jumper is still down at 0.2 seconds and up at 0.3.
        var e = f.Spawn(Obstacles.Fireball, new Vector2(40f, -5f), new FireballSettings { jumpInterval = 1f, initialJumpTimeOffset = 0.25f });
        var j = e.GetBehaviour<JumpingEnemy>()!;
        f.round.Seconds(0.2f);
        Assert.False(j.leaping);
        f.round.Seconds(0.1f);
        Assert.True(j.leaping);
        Assert.True(f.round.Until(() => !j.leaping, 200));
        // The interval is counted from the landing, not from the previous leap. The range around 1
        // second allows for both moments being seen only at the end of a step.
        float landed = Time.time;
        Assert.True(f.round.Until(() => j.leaping, 200));
        Assert.InRange(Time.time - landed, 0.95f, 1.1f);
        // The leap starts from the anchor's height, and a finished leap must not have shifted it.
        Assert.Equal(-5f, j.yStart, 3);
    }

    // Each of these is changed in play, handed back to the pools and taken out again: it is as the anchor says.
    [Fact]
    public void Reused_obstacles_are_set_up_again_from_their_anchor()
    {
        using var f = new HazardFixture();
        f.Playing();
        var far = new Vector2(60f, 20f);
        var rock = f.Anchor(Obstacles.FallingRock, far);
        var dragon = f.Anchor(Obstacles.Dragon, far + new Vector2(0f, 10f));
        var porcupine = f.Anchor(Obstacles.Porcupine, far + new Vector2(0f, -10f), new PorcupineSettings { waypoints = [far + new Vector2(0f, -10f), far + new Vector2(3f, -10f)] });
        var fish = f.Anchor(Obstacles.JumpingFish, far + new Vector2(10f, 0f), new JumpingFishSettings { initialJumpTimeOffset = 0f });
        // The checks below pick obstacles by their index here: 0 rock, 1 dragon, 2 porcupine, 3
        // fish.
        var anchors = new[] { rock, dragon, porcupine, fish };
        foreach (var a in anchors) a.SpawnObject();
        var firstOut = Array.ConvertAll(anchors, a => a.currentObstacle!);
        firstOut[0].GetBehaviour<FallingRock>()!.SetStateActive();
        // The obstacles must really have moved before they are recycled, or the zero positions
        // checked at the end would prove nothing.
        f.round.Seconds(1.5f);
        Assert.NotEqual(Vector3.Zero, firstOut[0].transform.localPosition);
        Assert.True(firstOut[1].transform.position.X < dragon.transform.position.X - 5f);
        Assert.NotEqual(Vector3.Zero, firstOut[2].transform.localPosition);

        // All four go back before any is taken out again, so each anchor draws from a pool that
        // has its old obstacle in it.
        foreach (var a in anchors) PoolManager.Recycle(a.GetCurrentObstacle()!);
        foreach (var a in anchors) a.SpawnObject();
        for (int i = 0; i < anchors.Length; i++)
        {
            // Getting the same instance back proves it was reused; a newly built one would pass
            // the remaining checks without any reset.
            Assert.Same(firstOut[i], anchors[i].currentObstacle);
            Assert.Equal(Vector3.Zero, firstOut[i].transform.localPosition);
        }
        Assert.Equal(FallingRock.State.Idle, firstOut[0].GetBehaviour<FallingRock>()!.state);
        Assert.Equal(0, firstOut[2].GetBehaviour<WaypointNav>()!.curWaypoint);
        Assert.Equal(fish.transform.position.Y, firstOut[3].GetBehaviour<JumpingEnemy>()!.yStart, 3);
    }

    [Fact]
    public void An_anchor_never_has_two_out()
    {
        using var f = new HazardFixture();
        var a = f.Anchor(Obstacles.Eagle, new Vector2(50f, 20f));
        a.SpawnObject();
        var e = a.currentObstacle;
        // The second call, made while the first eagle is still out, must leave it in place.
        // Counting the anchor's children by name also catches an extra one that currentObstacle
        // does not point to.
        a.SpawnObject();
        Assert.Same(e, a.currentObstacle);
        Assert.Single(a.entity.transform.children, c => c.entity.name == e!.name);
    }
}
