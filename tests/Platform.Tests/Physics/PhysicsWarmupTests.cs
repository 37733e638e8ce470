using Trellix.Platform.Hosting;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class PhysicsWarmupTests
{
    // It runs beside the main thread's own world at launch: it must leave that world alone.
    [Fact]
    public void The_warm_up_uses_a_world_of_its_own()
    {
        var world = new PhysicsWorld2D();
        int colliders = world.colliderCount, bodies = world.rigidbodyCount;
        PhysicsWarmup.Run();
        Assert.Same(world, PhysicsWorld2D.Current);
        Assert.Equal(colliders, world.colliderCount);
        Assert.Equal(bodies, world.rigidbodyCount);
    }
}
