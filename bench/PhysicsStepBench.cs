/*
 * Times the game's physics world against two BareAetherWorld instances, one with sensors and one
 * without, and prints medians and ratios. Run lays the course, warms the three worlds up together,
 * then samples them in alternating blocks through StepOurs and the bare worlds' own Step. StepOurs
 * calls Drive before each step so the runners keep moving and keep meeting colliders. Profiling,
 * when requested, and the character queries come last and use the same bodies where the timed
 * steps left them.
 */
using System.Diagnostics;
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Physics;

namespace Trellix.Bench;

/// <summary>
/// One physics step of a laid course: 300 static colliders (platform boxes, edge ledges, round
/// rocks), 40 triggers (coins and water zones) and 4 dynamic bodies sliding along it through the
/// triggers, with behaviours listening to every contact and trigger callback.
/// </summary>
public static class PhysicsStepBench
{
    /// <summary>
    /// Sits on the coins and the runners; ground, ledges, rocks and water have none. The stay hook
    /// reads contactCount, so handling a collision also touches the data passed to it.
    /// </summary>
    sealed class Listener : Behaviour
    {
        public int events;
        public override void OnCollisionEnter2D(Collision2D collision) => events++;
        public override void OnCollisionStay2D(Collision2D collision) => events += collision.contactCount;
        public override void OnCollisionExit2D(Collision2D collision) => events++;
        public override void OnTriggerEnter2D(Collider2D other) => events++;
        public override void OnTriggerStay2D(Collider2D other) => events++;
        public override void OnTriggerExit2D(Collider2D other) => events++;
    }

    /// <summary>
    /// Matches the ground row: 200 boxes spaced 1.2 apart. The last box is centred at 238.8 and
    /// ends at 239.4, so a runner beyond 240 has run off the ground.
    /// </summary>
    const float CourseLength = 240f;

    public static void Run()
    {
        // The layer names below are constants, so nothing else loads the game (whose start-up names them).
        PhysicsLayers.Register();
        var host = new HeadlessHost(frameTime: 0.02f);
        var scene = host.Scene;
        var world = host.Physics;

        // 300 static colliders: a row of ground boxes, ledges above it, a few round rocks.
        for (int i = 0; i < 200; i++)
        {
            var e = scene.CreateEntity("ground" + i);
            e.layer = LayerMask.NameToLayer(PhysicsLayers.Ground);
            // The spacing equals the box width, so the boxes meet edge to edge, with their tops at
            // y = 0.5.
            e.transform.position = new Vector3(i * 1.2f, 0f, 0f);
            e.Attach(new BoxCollider2D { size = new Vector2(1.2f, 1f) });
        }
        for (int i = 0; i < 60; i++)
        {
            var e = scene.CreateEntity("ledge" + i);
            e.layer = LayerMask.NameToLayer(PhysicsLayers.NoJumpCollision);
            e.transform.position = new Vector3(i * 4f + 1f, 4f, 0f);
            e.Attach(new EdgeCollider2D { points = [new Vector2(-1f, 0f), new Vector2(0f, 0.3f), new Vector2(1f, 0f)] });
        }
        for (int i = 0; i < 40; i++)
        {
            var e = scene.CreateEntity("rock" + i);
            e.layer = LayerMask.NameToLayer(PhysicsLayers.Death);
            e.transform.position = new Vector3(i * 6f + 3f, 7f, 0f);
            e.Attach(new CircleCollider2D { radius = 0.5f });
        }
        // 40 triggers: coins along the path and water zones.
        for (int i = 0; i < 30; i++)
        {
            var e = scene.CreateEntity("coin" + i);
            // At y = 1 with radius 0.3 a coin spans 0.7 to 1.3, which overlaps a runner resting on
            // the ground with its centre at about 0.9 to 0.95.
            e.transform.position = new Vector3(i * 8f + 2f, 1f, 0f);
            e.Attach(new CircleCollider2D { radius = 0.3f, isTrigger = true });
            e.AddBehaviour<Listener>();
        }
        for (int i = 0; i < 10; i++)
        {
            var e = scene.CreateEntity("water" + i);
            e.layer = LayerMask.NameToLayer(PhysicsLayers.Water);
            e.transform.position = new Vector3(i * 24f + 12f, 1f, 0f);
            e.Attach(new BoxCollider2D { size = new Vector2(5f, 1.5f), isTrigger = true });
        }
        // 4 dynamic bodies.
        var bodies = new Rigidbody2D[4];
        for (int i = 0; i < 4; i++)
        {
            var e = scene.CreateEntity("runner" + i);
            e.layer = LayerMask.NameToLayer(PhysicsLayers.Player);
            // A box runner is 0.45 high from its centre, so it starts 0.05 above the ground top; a
            // circle runner starts 0.1 above it.
            e.transform.position = new Vector3(i * 3f + 1f, 1.0f, 0f);
            if (i % 2 == 0) e.Attach(new BoxCollider2D { size = new Vector2(0.6f, 0.9f) });
            else e.Attach(new CircleCollider2D { radius = 0.4f });
            // Even runners are boxes that cannot rotate and odd ones are circles that can, so both
            // shapes and both rotation settings are in the figure.
            bodies[i] = e.Attach(new Rigidbody2D { freezeRotation = i % 2 == 0 });
            e.AddBehaviour<Listener>();
        }

        // The host is not run again after this. StepOurs drives the world directly, which keeps
        // the rest of a frame's work out of the timings.
        host.Run(2);
        var bare = new BareAetherWorld();
        var solid = new BareAetherWorld(sensors: false);
        // Ours and the bare world in turns, in short blocks, after the same warm-up: a busy machine
        // or code still being compiled then weighs on both alike.
        const int warmup = 3000, blocks = 600, block = 10, steps = blocks * block;
        // 600 blocks of 10 give 6,000 samples for each world; block k, step j is stored at k * 10
        // + j, so block 2, step 3 is sample 23.
        var times = new double[steps];
        var bareTimes = new double[steps];
        var solidTimes = new double[steps];
        long allocated = 0;
        for (int i = 0; i < warmup; i++)
        {
            StepOurs(world, bodies);
            bare.Step();
            solid.Step();
        }
        for (int k = 0; k < blocks; k++)
        {
            for (int j = 0; j < block; j++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                times[k * block + j] = StepOurs(world, bodies);
                // This bracket holds the whole of StepOurs, so bytes allocated by Drive would
                // count here although its time does not.
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            for (int j = 0; j < block; j++) bareTimes[k * block + j] = bare.Step();
            for (int j = 0; j < block; j++) solidTimes[k * block + j] = solid.Step();
        }
        Array.Sort(times);
        Array.Sort(bareTimes);
        Array.Sort(solidTimes);
        // Sorting has put the samples in order, so index 3,000 of 6,000 is the upper of the two
        // middle values.
        double ours = times[steps / 2], floor = bareTimes[steps / 2];
        Benchmarks.Report("physics.step_300_static_40_triggers_4_bodies_median", ours, "us");
        Benchmarks.Report("physics.bare_aether_step_median", floor, "us");
        Benchmarks.Report("physics.step_vs_bare_aether", ours / floor, "x (goal <= 1.3)");
        Benchmarks.Report("physics.bare_aether_solids_only_step_median", solidTimes[steps / 2], "us");
        Benchmarks.Report("physics.step_vs_bare_aether_solids_only", ours / solidTimes[steps / 2], "x (no goal: Aether without the triggers)");
        Benchmarks.Report("physics.step_allocated", (double)allocated / steps, "bytes/step");
        Benchmarks.Report("physics.touching_pairs", world.touchingPairCount, "pairs");
        if (FrameProfiler.requested) Profile(world, bodies, steps);
        Queries(bodies);
    }

    // After the timed steps, so the sections' own cost stays out of the figures above.
    static void Profile(PhysicsWorld2D world, Rigidbody2D[] bodies, int steps)
    {
        // Clears earlier sections first, so the report covers just the steps run below.
        FrameProfiler.Reset();
        FrameProfiler.enabled = true;
        for (int i = 0; i < steps; i++) StepOurs(world, bodies);
        FrameProfiler.enabled = false;
        Console.WriteLine($"# physics: where a step's time goes over {steps} steps (inclusive, microseconds a step)");
        Console.Write(FrameProfiler.Report(0.01, steps));
    }

    /// <summary>Drives the runners, then times one step with its callbacks (microseconds).</summary>
    static double StepOurs(PhysicsWorld2D world, Rigidbody2D[] bodies)
    {
        // Must come before the first timestamp, so that setting velocities and restarting runners
        // is not timed as physics.
        Drive(bodies);
        long t0 = Stopwatch.GetTimestamp();
        world.Step(0.02f);
        // Kept inside the timed span, so the step's cost includes the listeners' hooks.
        world.DispatchCallbacks();
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
    }

    /// <summary>The per-step queries a character makes: a ground box cast, a ray, an overlap circle.</summary>
    static void Queries(Rigidbody2D[] bodies)
    {
        const int n = 2000;
        int mask = LayerMask.GetMask("Ground", "NoJumpCollision", "Death");
        var buffer = new Collider2D[8];
        var times = new double[n];
        var castTimes = new double[n];
        long allocated = 0;
        int hits = 0;
        // The 20,000 negative passes are warm-up: they run the same queries but store no sample.
        for (int i = -20000; i < n; i++)
        {
            // The mask keeps the index valid for negative i: -1 becomes 65535, which gives body 3,
            // whereas -1 % 4 would be -1 and throw. The bodies still follow in turn across zero.
            var p = bodies[(i & 0xFFFF) % 4].position;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            if (Physics2D.BoxCast(p, new Vector2(0.6f, 0.9f), 0f, -Vector2.UnitY, 0.25f, mask)) hits++;
            // A reading partway through: the cast figure covers the box cast alone, while the
            // total below covers all three queries.
            double cast = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (Physics2D.Raycast(p + new Vector2(0f, 1.5f), new Vector2(1f, -1f), 5f, mask)) hits++;
            hits += Physics2D.OverlapCircleNonAlloc(p, 5f, buffer, mask);
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Skips warm-up passes, whose negative index would be out of range. Their hits have
            // already been added, so the check at the end covers them too.
            if (i < 0) continue;
            times[i] = us;
            castTimes[i] = cast;
            allocated += bytes;
        }
        Array.Sort(times);
        Array.Sort(castTimes);
        Benchmarks.Report("physics.box_cast_median", castTimes[n / 2], "us");
        Benchmarks.Report("physics.character_queries_median", times[n / 2], "us");
        Benchmarks.Report("physics.character_queries_allocated", (double)allocated / n, "bytes/call");
        if (hits == 0) Console.WriteLine("physics.character_queries found nothing (course moved?)");
    }

    /// <summary>Keeps the runners sliding right; one that reaches the end starts again.</summary>
    static void Drive(Rigidbody2D[] bodies)
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = bodies[i];
            var v = b.velocity;
            // Speeds run from 4 to 7, so the runners spread out instead of moving in step. The
            // vertical speed is kept, so falling and landing carry on.
            b.velocity = new Vector2(4f + i, v.Y);
            if (b.position.X > CourseLength || b.position.Y < -5f)
            {
                // Runs after the velocity above was set and overrides it; the next call to Drive
                // starts the runner moving right again.
                b.position = new Vector2(1f + i, 1.2f);
                b.velocity = Vector2.Zero;
            }
        }
    }
}
