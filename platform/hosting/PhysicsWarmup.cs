using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Trellix.Platform.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trellix.Platform.Hosting;

/// <summary>
/// Runs the physics engine's code once on a worker at launch, in a small world of its own
/// (shapes of each kind the colliders make, touching and stepped, a ray and a box query, then
/// removed), so the runtime's world finds that code compiled and its types loaded. No world but
/// its own is touched.
/// </summary>
public static class PhysicsWarmup
{
    /// <summary>
    /// Starts the warm-up once, then, on the same worker, the runtime's Aether world with its pools
    /// sized (<see cref="PhysicsWorld2D.MakeAhead"/>), which the world made next takes; it never
    /// fails the launch.
    /// </summary>
    public static void Begin() => PhysicsWorld2D.MakeAhead(static () =>
    {
        try
        {
            Run();
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // Only a head start: the real world reports its own problems.
        }
    });

    /// <summary>The warm-up itself.</summary>
    public static void Run()
    {
        var world = new World(AVector2.Zero);
        var ground = world.CreateBody(AVector2.Zero, 0f, BodyType.Static);
        var box = new Vertices(4) { new(-8f, -0.5f), new(8f, -0.5f), new(8f, 0.5f), new(-8f, 0.5f) };
        ground.CreateFixture(new PolygonShape(box, 1f));
        ground.CreateFixture(new EdgeShape(new AVector2(-8f, 0.5f), new AVector2(8f, 0.5f)));
        ground.CreateFixture(new ChainShape(new Vertices(3) { new(-8f, 2f), new(0f, 1.5f), new(8f, 2f) }, false));
        var sensor = ground.CreateFixture(new CircleShape(1f, 1f) { Position = new AVector2(3f, 1f) });
        sensor.IsSensor = true;
        var bodies = new Body[8];
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i] = world.CreateBody(new AVector2(i * 1.5f - 6f, 0.9f), 0f, i % 3 == 0 ? BodyType.Kinematic : BodyType.Dynamic);
            if (i % 2 == 0) b.CreateFixture(new CircleShape(0.4f, 1f));
            else b.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(0.4f, 0.4f), 1f));
            b.LinearVelocity = new AVector2(0f, -1f);
        }
        for (int s = 0; s < 3; s++) world.Step(0.02f);
        world.RayCast((_, _, _, fraction) => fraction, new AVector2(-9f, 3f), new AVector2(9f, -3f));
        var aabb = new AABB(new AVector2(-9f, -2f), new AVector2(9f, 2f));
        world.QueryAABB(_ => true, ref aabb);
        foreach (var b in bodies) world.Remove(b);
        world.Remove(ground);
        world.Step(0.02f);
    }
}
