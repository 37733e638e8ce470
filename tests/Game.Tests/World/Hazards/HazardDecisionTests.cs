/*
 * Drives one hazard at a time through its states and checks the moments between warning and death.
 * Each test spawns from an anchor placed relative to a character's feet, or far off when only the
 * timing matters, then steps the round and reads the hazard's state beside RoundStats. Waits are
 * mostly taken from the hazard's own timing fields, so a retuned hazard keeps its test. Deaths are
 * checked through the recorded reasons, which also shows that one catch is not recorded twice.
 */
namespace Trellix.Game.Tests.World.Hazards;

/// <summary>Hazards that decide to kill: the croc's jaws, the snake's strike, the spider's grab; each tells first.</summary>
public class HazardDecisionTests
{
    [Fact]
    public void A_character_reaching_into_open_jaws_is_snapped_but_shut_jaws_stay_shut()
    {
        using var f = new HazardFixture();
        var feet = f.Feet(f.first);
        // The mouth zone sits left of the anchor: put the anchor so the character is in it.
        var croc = f.Spawn(Obstacles.SnappingCroc, feet + new Vector2(1.5f, -0.5f), new SnappingCrocSettings { firstOpen = 5f }).GetBehaviour<JungleCrocSnapping>()!;
        f.round.Step(5);
        Assert.False(f.Dead);
        Assert.Equal(JungleCrocSnapping.Closed, croc.state);
        // Reached into while shut: it keeps its jaws shut through the next opening.
        croc.PlayAnim(JungleCrocSnapping.Opening);
        Assert.Equal(JungleCrocSnapping.Closed, croc.state);

        // The request before this one was used up by the reach into shut jaws; this second one
        // does open them.
        croc.PlayAnim(JungleCrocSnapping.Opening);
        f.round.Seconds(croc.openingTime * 0.5f);
        Assert.False(f.Dead);
        Assert.True(croc.jaw is > 0f and < 1f, "the jaws open slowly: that is the tell");
        Assert.True(f.round.Until(() => f.Dead, 120));
        Assert.Equal(["Killed By Croc"], RoundStats.reasons);
        Assert.Equal(JungleCrocSnapping.FlatClose, croc.state);
        // Once it has killed, a request to open is ignored and the croc stays in FlatClose.
        croc.PlayAnim(JungleCrocSnapping.Opening);
        Assert.Equal(JungleCrocSnapping.FlatClose, croc.state);
    }

    [Fact]
    public void A_snake_rears_before_it_strikes_and_misses_a_character_that_moved_away()
    {
        using var f = new HazardFixture();
        var feet = f.Feet(f.first);
        // The snake stands 1.2 to the left of its target, so side comes out as 1, towards positive
        // x. The next test puts it 1.2 to the right and expects -1.
        var snake = f.Spawn(Obstacles.Snake, feet + new Vector2(-1.2f, 0f)).GetBehaviour<JungleSnake>()!;
        f.round.Step(2);
        Assert.Equal(JungleSnake.Rear, snake.state);
        Assert.Equal(1f, snake.side);
        // At 80% of rearTime the strike is still to come, which leaves room to move the targets
        // before it lands.
        f.round.Seconds(snake.rearTime * 0.8f);
        Assert.False(f.Dead);
        f.Put(f.first, feet + new Vector2(8f, 0f));
        // The second character must leave as well, or the strike could still find a target and end
        // the round.
        f.Put(f.second, feet + new Vector2(9f, 0f));
        // Half a second covers the rest of the rear and the strike itself, so Recoil here means it
        // struck and hit nobody.
        f.round.Seconds(0.5f);
        Assert.False(f.Dead);
        Assert.Equal(JungleSnake.Recoil, snake.state);
    }

    [Fact]
    public void A_snake_strikes_a_character_that_stays_within_reach()
    {
        using var f = new HazardFixture();
        var snake = f.Spawn(Obstacles.Snake, f.Feet(f.first) + new Vector2(1.2f, 0f)).GetBehaviour<JungleSnake>()!;
        Assert.True(f.round.Until(() => f.Dead, 120));
        Assert.Equal(-1f, snake.side);
        Assert.Equal(["Killed By Snake"], RoundStats.reasons);
    }

    /// <summary>
    /// The time from grab to death is 0.8 for one caught character and 0.4 for two.
    /// </summary>
    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.4f)]
    public void A_spider_carries_off_who_it_grabs_and_two_die_in_half_the_time(int caught, float seconds)
    {
        using var f = new HazardFixture();
        var feet = f.Feet(f.first);
        // Only 0.1 apart, both characters lie under the spider's body and are caught together.
        if (caught == 2) f.Put(f.second, feet + new Vector2(0.1f, 0f));
        // Hanging so its body is on the characters from the start, never dropping.
        var e = f.Spawn(Obstacles.Spider, feet + new Vector2(0f, 1.3f), new SpiderSettings { hang = 1f, restTime = 8f });
        var grab = e.GetBehaviour<SpiderDeath>()!;
        f.round.Step(3);
        Assert.Equal(caught, grab.deadPlayers.Count);
        Assert.Equal(PlayerObject.PlayerStates.Dying, f.first.currentState);
        // Checks either side of the deadline: with one caught, nothing is recorded after 0.7
        // seconds, and the reason is there 0.15 later, at 0.85. With two the same checks fall at
        // 0.3 and 0.45. The catch itself happened within the three steps before.
        f.round.Seconds(seconds - 0.1f);
        Assert.Empty(RoundStats.reasons);
        f.round.Seconds(0.15f);
        // One entry even when two were caught: the reason is recorded for the round, not for each
        // character.
        Assert.Equal(["Grabbed by spider"], RoundStats.reasons);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_pair_revived_after_a_spider_grab_is_not_grabbed_again_by_the_old_catch(int caught)
    {
        using var f = new HazardFixture();
        var feet = f.Feet(f.first);
        if (caught == 2) f.Put(f.second, feet + new Vector2(0.1f, 0f));
        var e = f.Spawn(Obstacles.Spider, feet + new Vector2(0f, 1.3f), new SpiderSettings { hang = 1f, restTime = 8f });
        var grab = e.GetBehaviour<SpiderDeath>()!;
        Assert.True(f.round.Until(() => f.Dead, 120));
        // Dead a while (the timer used to run on), then a continue revives them away from the spider.
        f.round.Seconds(1.5f);
        var away = feet + new Vector2(-6f, 0f);
        // Both respawn points must be set before Respawn is called, so that the pair comes back
        // six units from the spider and cannot be caught afresh.
        f.first.respawnPoint = f.second.respawnPoint = new Vector3(away, 0f);
        f.Playing();
        f.first.Respawn();
        f.second.Respawn();
        // This wait is longer than the 0.8 a single catch takes to kill, so a catch left over from
        // before would have recorded a second death by now.
        f.round.Seconds(1.5f);
        Assert.Equal(["Grabbed by spider"], RoundStats.reasons);
        Assert.Equal(1, RoundStats.deaths);
        Assert.Empty(grab.deadPlayers);
        Assert.NotEqual(PlayerObject.PlayerStates.Dead, f.first.currentState);
        Assert.True(MathF.Abs(f.first.transform.position.X - away.X) < 1f, "a revived character is not carried by the spider");
    }

    [Fact]
    public void A_hanging_creature_tells_before_each_drop()
    {
        using var f = new HazardFixture();
        // The anchor is far from the characters, so the round goes on while the creature runs
        // through its cycle.
        var drop = f.Spawn(Obstacles.HangingSnake, new Vector2(50f, 30f), new HangingSnakeSettings { restTime = 1f }).GetBehaviour<DangleDrop>()!;
        // -1 means not seen yet. The loop advances one step at a time to note the first moment of
        // each, and ends at the first drop or after 200 steps.
        float told = -1f, dropped = -1f;
        for (int i = 0; i < 200 && dropped < 0f; i++)
        {
            f.round.Step(1);
            if (told < 0f && drop.tell > 0f) told = Time.time;
            if (dropped < 0f && drop.drop > 0f) dropped = Time.time;
        }
        // The drop must come at least 90% of tellTime after the tell began; the slack allows for
        // times being read only once per step.
        Assert.True(told > 0f && dropped > told + drop.tellTime * 0.9f, $"told {told}, dropped {dropped}");
    }

    [Fact]
    public void A_roof_rock_shakes_before_it_falls_and_a_spent_rock_stays_put_but_shakes_the_cave_again()
    {
        using var f = new HazardFixture();
        var rock = f.Spawn(Obstacles.FallingRock, new Vector2(50f, 30f), new FallingRockSettings { fallTime = 0.5f }).GetBehaviour<FallingRock>()!;
        rock.SetStateActive();
        // Halfway through the shake the rock warns but has not left its anchor, which is what a
        // zero local position means.
        f.round.Seconds(rock.shakeTime * 0.5f);
        Assert.True(rock.tell > 0f);
        Assert.Equal(Vector3.Zero, rock.transform.localPosition);
        f.round.Seconds(1.2f);
        Assert.Equal(FallingRock.State.Idle, rock.state);
        var rest = rock.transform.localPosition;
        Assert.True(rest.Y < -3f);
        // The second activation comes while the rock lies where it fell, and must not move it from
        // there.
        rock.SetStateActive();
        f.round.Seconds(0.5f);
        Assert.Equal(rest, rock.transform.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // a creature resting out of play (a fish under the surface) touches but does not kill
    public void A_deadly_part_kills_by_contact_with_its_own_reason_only_while_armed(bool armed)
    {
        using var f = new HazardFixture();
        f.Playing();
        var e = f.round.host.Scene.CreateEntity("Resting hazard");
        e.transform.position = new Vector3(f.Feet(f.first) + new Vector2(0f, 0.4f), 0f);
        // A kinematic body is not pulled down by gravity, so the box stays over the character for
        // all ten steps and armed is the only difference between the two cases.
        e.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        HazardContact.Box(e, new Vector2(1.2f, 1.2f));
        var contact = e.AddBehaviour<HazardContact>();
        contact.reason = "Eaten by jumping fish";
        contact.armed = armed;
        f.round.Step(10);
        Assert.Equal(armed, f.Dead);
        Assert.Equal(armed ? ["Eaten by jumping fish"] : [], RoundStats.reasons);
    }
}
