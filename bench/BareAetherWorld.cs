using System.Diagnostics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Trellix.Bench;

/// <summary>
/// The physics bench's course in a plain Aether world with nothing of ours around it: the same
/// static boxes, ledges and rocks, the coins and water zones as Aether's own sensors, and the same
/// four runners, driven the same way. It is the floor our physics layer is measured against; the
/// bench steps it in turns with ours, so both see the same machine and the same warmed-up code.
/// </summary>
public sealed class BareAetherWorld
{
    const float CourseLength = 240f;

    readonly World m_world;
    readonly Body[] m_runners = new Body[4];

    /// <param name="sensors">With the coins and water zones; without, only the solid course (a lower floor, since ours always has its triggers).</param>
    public BareAetherWorld(bool sensors = true)
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        m_world = new World(new AVector2(0f, -9.81f));
        for (int i = 0; i < 200; i++) m_world.CreateRectangle(1.2f, 1f, 1f, new AVector2(i * 1.2f, 0f), 0f, BodyType.Static);
        for (int i = 0; i < 60; i++)
        {
            var ledge = m_world.CreateBody(new AVector2(i * 4f + 1f, 4f), 0f, BodyType.Static);
            ledge.CreateChainShape(new Vertices([new AVector2(-1f, 0f), new AVector2(0f, 0.3f), new AVector2(1f, 0f)]));
        }
        for (int i = 0; i < 40; i++) m_world.CreateCircle(0.5f, 1f, new AVector2(i * 6f + 3f, 7f), BodyType.Static);
        if (sensors) AddSensors();
        for (int i = 0; i < 4; i++)
        {
            var at = new AVector2(i * 3f + 1f, 1f);
            m_runners[i] = i % 2 == 0 ? m_world.CreateRectangle(0.6f, 0.9f, 1f, at, 0f, BodyType.Dynamic) : m_world.CreateCircle(0.4f, 1f, at, BodyType.Dynamic);
            m_runners[i].FixedRotation = i % 2 == 0;
        }
    }

    void AddSensors()
    {
        for (int i = 0; i < 30; i++) m_world.CreateCircle(0.3f, 1f, new AVector2(i * 8f + 2f, 1f), BodyType.Static).FixtureList[0].IsSensor = true;
        for (int i = 0; i < 10; i++) m_world.CreateRectangle(5f, 1.5f, 1f, new AVector2(i * 24f + 12f, 1f), 0f, BodyType.Static).FixtureList[0].IsSensor = true;
    }

    /// <summary>Drives the runners as the bench drives ours, then times one step (microseconds).</summary>
    public double Step()
    {
        for (int r = 0; r < m_runners.Length; r++)
        {
            var b = m_runners[r];
            b.LinearVelocity = new AVector2(4f + r, b.LinearVelocity.Y);
            if (b.Position.X > CourseLength || b.Position.Y < -5f)
            {
                b.Position = new AVector2(1f + r, 1.2f);
                b.LinearVelocity = AVector2.Zero;
            }
        }
        long t0 = Stopwatch.GetTimestamp();
        m_world.Step(0.02f);
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
    }
}
