/*
 * Checks, in a stepped round, when anchors, trigger zones and warnings bring a hazard out, how
 * often, and what it keeps on its trip through the pool. An anchor puts its hazard out on
 * SpawnObject, or when a zone listing it fires, and the tests read it back from currentObstacle.
 * They recycle a hazard before asking the same anchor for another, so the second spawn shows what
 * reuse resets and what it keeps.
 */
namespace Trellix.Game.Tests.World.Hazards;

/// <summary>Anchors, trigger zones and warnings: what comes out, when, and how often.</summary>
public class ObstacleAnchorTests
{
    /// <summary>
    /// The anchor sits 30 right of and 20 above the 2 by 4 box, so the eagle it puts out does not
    /// start inside the zone that called it.
    /// </summary>
    static (ObstacleTriggerSpawner zone, ObstacleSpawner anchor) Zone(HazardFixture f, Vector2 at)
    {
        var anchor = f.Anchor(Obstacles.Eagle, at + new Vector2(30f, 20f));
        anchor.spawnFromTrigger = true;
        var e = f.round.host.Scene.CreateEntity("Zone");
        e.transform.position = new Vector3(at, 0f);
        var box = e.AddBehaviour<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(2f, 4f);
        var zone = e.AddBehaviour<ObstacleTriggerSpawner>();
        zone.obstacleSpawners = [anchor];
        return (zone, anchor);
    }

    /// <summary>
    /// The box is centred 1 above the first character's feet and is 4 tall, so it reaches from 1
    /// below them to 3 above and is entered without anyone moving.
    /// </summary>
    [Fact]
    public void A_zone_fires_once_for_the_first_character_and_again_only_after_a_reset()
    {
        using var f = new HazardFixture();
        var (zone, anchor) = Zone(f, f.Feet(f.first) + new Vector2(0f, 1f));
        f.round.Step(2);
        Assert.True(zone.triggered);
        var first = anchor.currentObstacle;
        Assert.NotNull(first);
        PoolManager.Recycle(anchor.GetCurrentObstacle()!);
        f.Put(f.second, f.Feet(f.first));
        f.round.Step(3);
        Assert.Null(anchor.currentObstacle);
        zone.ResetTriggeredState();
        var feet = f.Feet(f.first);
        // Both go 20 aside, well past the box's half width of 1, so the second firing comes from a
        // fresh entry and not from a character still standing inside.
        f.Put(f.first, feet + new Vector2(20f, 0f));
        f.Put(f.second, feet + new Vector2(20f, 0f));
        f.round.Step(2);
        f.Put(f.first, feet);
        f.round.Step(2);
        Assert.NotNull(anchor.currentObstacle);
    }

    /// <summary>
    /// The eagle comes out at the zone's own centre, so the two overlap at once and only the kind
    /// of visitor can keep the zone from firing.
    /// </summary>
    [Fact]
    public void A_zone_entered_by_a_hazard_does_not_fire()
    {
        using var f = new HazardFixture();
        var (zone, anchor) = Zone(f, new Vector2(60f, 40f));
        f.Spawn(Obstacles.Eagle, new Vector2(60f, 40f));
        f.round.Step(3);
        Assert.False(zone.triggered);
        Assert.Null(anchor.currentObstacle);
    }

    [Fact]
    public void A_warning_sounds_once_per_appearance_and_follows_the_hazard_until_it_is_in_view()
    {
        using var f = new HazardFixture();
        f.Playing();
        var cam = CameraScript.instance!.m_cam!;
        var camX = cam.transform.position.X;
        var anchor = f.Anchor(Obstacles.Eagle, new Vector2(camX + 20f, 3f), new EagleSettings { speed = 8f });
        anchor.SpawnObject();
        var warning = anchor.currentObstacle!.GetBehaviour<ShowWarning>()!;
        f.round.Step(2);
        Assert.True(warning.playedAudio);
        Assert.True(WarningMark.visible);
        float y = WarningMark.height;
        Assert.True(f.round.Until(() => !warning.enabled, 300));
        Assert.False(WarningMark.visible);

        // A reused hazard must get its warning switched on and its sound flag cleared again, or
        // its second approach would be silent.
        PoolManager.Recycle(anchor.GetCurrentObstacle()!);
        anchor.SpawnObject();
        Assert.True(warning.enabled);
        Assert.False(warning.playedAudio);
        f.round.Step(2);
        Assert.True(warning.playedAudio);
        Assert.InRange(WarningMark.height, y - 0.1f, y + 0.1f);
    }

    [Fact]
    public void A_dragon_given_the_same_shape_keeps_its_body_and_a_new_length_rebuilds_it()
    {
        using var f = new HazardFixture();
        var anchor = f.Anchor(Obstacles.Dragon, new Vector2(80f, 30f));
        anchor.SpawnObject();
        var dragon = anchor.currentObstacle!.GetBehaviour<FlyingDragon>()!;
        var body = dragon.localPoints;
        Assert.Equal(anchor.dragonLength, dragon.length);
        PoolManager.Recycle(anchor.GetCurrentObstacle()!);
        anchor.SpawnObject();
        // The same object in localPoints means the body was kept; after the length changes to 11 a
        // new one must end at X 11.
        Assert.Same(body, dragon.localPoints);
        Assert.True(dragon.entity.activeSelf);
        PoolManager.Recycle(anchor.GetCurrentObstacle()!);
        anchor.dragonLength = 11f;
        anchor.SpawnObject();
        Assert.NotSame(body, dragon.localPoints);
        Assert.Equal(11f, dragon.localPoints[^1].X, 2);
    }

    /// <summary>
    /// Flyers head left, so moving means X has dropped by more than 0.1 within 10 steps.
    /// </summary>
    [Theory]
    [InlineData(GameStates.SOR, false)]
    [InlineData(GameStates.MAIN_MENU, false)]
    [InlineData(GameStates.CHARSELECT, false)]
    [InlineData(GameStates.PLAYING, true)]
    [InlineData(GameStates.EOR, true)]
    [InlineData(GameStates.RESPAWN, true)]
    public void Flyers_move_only_while_a_round_runs(GameStates state, bool moves)
    {
        using var f = new HazardFixture();
        var dragon = f.Spawn(Obstacles.Dragon, new Vector2(80f, 30f));
        var eagle = f.Spawn(Obstacles.Eagle, new Vector2(80f, 40f));
        GameController.currentState = state;
        float dx = dragon.transform.position.X, ex = eagle.transform.position.X;
        f.round.host.Run(10);
        Assert.Equal(moves, dragon.transform.position.X < dx - 0.1f);
        Assert.Equal(moves, eagle.transform.position.X < ex - 0.1f);
    }
}
