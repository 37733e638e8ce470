namespace Trellix.Game.Tests.World.Hazards;

/// <summary>
/// A hazard handed out again by its pool is set up in place: taking it out at its anchor, letting
/// it run and handing it back allocate nothing once its first round trip has made what it keeps.
/// </summary>
public sealed class HazardPoolAllocationTests
{
    public static TheoryData<Obstacles> Kinds()
    {
        var data = new TheoryData<Obstacles>();
        foreach (var kind in Enum.GetValues<Obstacles>())
            if (HazardRegistry.For(kind) is not null) data.Add(kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_pooled_hazard_taken_out_again_allocates_nothing(Obstacles kind)
    {
        using var f = new HazardFixture();
        // In reach of the camera (warnings go off), away from the pair, so nothing else ends the round.
        var anchor = f.Anchor(kind, new Vector2(18f, 12f));
        f.round.host.Step();
        // The first trips make what an obstacle keeps (its body's fixtures, its art's buffers).
        for (int i = 0; i < 3; i++) Cycle(f, anchor);
        // The least of a few trips: a fault allocates on every one, while the runtime may allocate
        // once on its own (a type first loaded, say) in any of them.
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cycle(f, anchor);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    static void Cycle(HazardFixture f, ObstacleSpawner anchor)
    {
        anchor.SpawnObject();
        f.round.host.Run(20);
        if (anchor.GetCurrentObstacle() is { } e) PoolManager.Recycle(e);
        f.round.host.Run(2);
    }
}
