/*
 * Drives real spawners through a round or a single-hazard fixture and checks that taking obstacles
 * out of their pools creates nothing new. The first test compares made counts and the scene's
 * entity count on both sides of a mass spawn. The second recycles a dragon and takes it out again
 * to see that its outline array survives. The third reads kit data alone, since pooled dragons can
 * be shared between anchors when their point counts agree.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.World.Hazards;

/// <summary>Obstacles are built before play, one per anchor, so taking one out in play builds nothing.</summary>
public class ObstaclePrewarmTests
{
    [Fact]
    public void Every_anchor_of_the_course_takes_a_ready_obstacle_and_none_is_built_in_play()
    {
        using var round = new RoundFixture();
        round.Step(2);
        var anchors = new List<ObstacleSpawner>();
        round.host.Scene.FindAll(anchors, includeInactive: true);
        Assert.NotEmpty(anchors);
        var kinds = Enum.GetValues<Obstacles>();
        // Both tallies are taken after the two start-up steps and before the first spawn, so the
        // building done at start is not counted.
        var before = kinds.Select(ObstaclePrewarm.Made).ToArray();
        int entities = round.host.Scene.EntityCount;
        foreach (var a in anchors) a.SpawnObject();
        Assert.All(anchors, a => Assert.NotNull(a.currentObstacle));
        Assert.Equal(before, kinds.Select(ObstaclePrewarm.Made).ToArray());
        Assert.Equal(entities, round.host.Scene.EntityCount);
    }

    [Fact]
    public void A_ready_dragon_is_shaped_for_its_anchor_so_taking_it_out_keeps_its_body()
    {
        using var f = new HazardFixture();
        var anchor = f.Anchor(Obstacles.AcidDragon, new Vector2(200f, 40f),
            new AcidDragonSettings { dragonLength = 11f, dragonWaveLength = 1.3f, dragonLineSmoothess = 5 });
        f.round.Step(1);
        anchor.SpawnObject();
        var dragon = anchor.currentObstacle!.GetBehaviour<FlyingDragon>()!;
        // 11 / 1.3 * 5 is about 42.3, rounded up to 43 points.
        Assert.Equal((int)MathF.Ceiling(11f / 1.3f * 5), dragon.pointsCount);
        var body = dragon.localPoints;
        // Recycling puts the dragon back in its pool, so the next spawn can hand it out again; the
        // same array instance then shows the outline was not rebuilt.
        PoolManager.Recycle(anchor.GetCurrentObstacle()!);
        anchor.SpawnObject();
        Assert.Same(body, anchor.currentObstacle!.GetBehaviour<FlyingDragon>()!.localPoints);
    }

    [Fact]
    public void Kits_that_share_a_dragon_kind_give_it_one_point_count()
    {
        // A pooled dragon of another point count would rebuild its outline (and allocate) when laid.
        var counts = new Dictionary<string, HashSet<int>>();
        foreach (var t in KitLibrary.Load().Templates.Values)
            foreach (var o in t.Definition.obstacles)
                if (o.Settings is DragonSettings d)
                {
                    if (!counts.TryGetValue(o.kind, out var set)) counts[o.kind] = set = [];
                    // The same sum as the dragon's own point count. A kind passes when its set
                    // ends with one value, whatever lengths the kits combine to reach it.
                    set.Add((int)MathF.Ceiling(d.dragonLength / d.dragonWaveLength * d.dragonLineSmoothess));
                }
        Assert.All(counts, kv => Assert.True(kv.Value.Count == 1, kv.Key + ": " + string.Join(", ", kv.Value)));
    }
}
