using System.Numerics;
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

    // The launch makes the runtime's world on a worker: the same seed must play the same round
    // with it as with a world made on the spot, down to the bit (the broad phase's proxy order,
    // left by the pools' pre-sizing, decides the order contacts are solved in).
    [Fact]
    public void A_world_made_ahead_is_taken_by_the_next_world_and_steps_as_one_made_on_the_spot()
    {
        PhysicsWarmup.Begin();
        Assert.True(PhysicsWorld2D.hasWorldMadeAhead);
        var ahead = Pile(out var aheadScene);
        Assert.False(PhysicsWorld2D.hasWorldMadeAhead);
        var spot = Pile(out var spotScene);

        aheadScene.Run(120);
        spotScene.Run(120);

        for (int i = 0; i < ahead.Length; i++)
        {
            Assert.Equal(spot[i].position, ahead[i].position);
            Assert.Equal(spot[i].rotation, ahead[i].rotation);
        }
    }

    static Rigidbody2D[] Pile(out PhysicsScene scene)
    {
        scene = new PhysicsScene();
        scene.StaticBox("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        var bodies = new Rigidbody2D[12];
        for (int i = 0; i < bodies.Length; i++)
        {
            var at = new Vector2((i % 4) * 0.7f - 1f + i * 0.01f, 1f + (i / 4) * 0.9f);
            bodies[i] = i % 2 == 0 ? scene.DynamicBox("box" + i, at, new Vector2(0.6f, 0.5f)) : scene.DynamicCircle("ball" + i, at, 0.3f);
        }
        return bodies;
    }
}
