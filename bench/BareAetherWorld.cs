using System.Diagnostics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trellix.Bench;

/// <summary>
/// The physics bench's course in a plain Aether world with nothing of ours around it: the same
/// static boxes, ledges and rocks and the same four runners, stepped the same way. It is the floor
/// our physics layer is measured against (triggers are left out: Aether's own sensors work
/// differently, and our trigger pass is part of what the ratio charges us for).
/// </summary>
public static class BareAetherWorld
{
    const float CourseLength = 240f;

    /// <summary>Median microseconds of one step, after the same warm-up as the bench.</summary>
    public static double MedianStep(int warmup, int steps)
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var world = new World(new AVector2(0f, -9.81f));
        for (int i = 0; i < 200; i++) world.CreateRectangle(1.2f, 1f, 1f, new AVector2(i * 1.2f, 0f), 0f, BodyType.Static);
        for (int i = 0; i < 60; i++)
        {
            var ledge = world.CreateBody(new AVector2(i * 4f + 1f, 4f), 0f, BodyType.Static);
            ledge.CreateChainShape(new Vertices([new AVector2(-1f, 0f), new AVector2(0f, 0.3f), new AVector2(1f, 0f)]));
        }
        for (int i = 0; i < 40; i++) world.CreateCircle(0.5f, 1f, new AVector2(i * 6f + 3f, 7f), BodyType.Static);
        var runners = new Body[4];
        for (int i = 0; i < 4; i++)
        {
            var at = new AVector2(i * 3f + 1f, 1f);
            runners[i] = i % 2 == 0 ? world.CreateRectangle(0.6f, 0.9f, 1f, at, 0f, BodyType.Dynamic) : world.CreateCircle(0.4f, 1f, at, BodyType.Dynamic);
            runners[i].FixedRotation = i % 2 == 0;
        }
        var times = new double[steps];
        for (int i = -warmup; i < steps; i++)
        {
            for (int r = 0; r < runners.Length; r++)
            {
                var b = runners[r];
                b.LinearVelocity = new AVector2(4f + r, b.LinearVelocity.Y);
                if (b.Position.X > CourseLength || b.Position.Y < -5f)
                {
                    b.Position = new AVector2(1f + r, 1.2f);
                    b.LinearVelocity = AVector2.Zero;
                }
            }
            long t0 = Stopwatch.GetTimestamp();
            world.Step(0.02f);
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (i >= 0) times[i] = us;
        }
        Array.Sort(times);
        return times[steps / 2];
    }
}
