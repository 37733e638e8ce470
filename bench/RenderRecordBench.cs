/*
 * Builds a synthetic scene in code, lets it settle, then times two things in turn on each of 2000
 * passes: a full host step, and a second render of the scene that step left behind. Nothing
 * changes the scene between the two, so the second figure covers rendering without the updates.
 * Run attaches a Wave to each mesh entity; its Start lays out the strip and its Update rewrites
 * the vertices each frame, which keeps the meshes changing while they are measured. Times are kept
 * per frame for a median, while bytes are only summed for a mean.
 */
using System.Diagnostics;
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Bench;

/// <summary>
/// Cost of recording one frame's draw list: 500 shapes, 20 lines, 10 wave meshes and 300 live particles
/// seen by one camera (the render pass alone, then the whole headless frame that also moves them).
/// </summary>
public static class RenderRecordBench
{
    sealed class Wave : Behaviour
    {
        public Mesh mesh = null!;
        Vector3[] m_vertices = [];

        /// <summary>
        /// Reads mesh, which Run assigns only after AddBehaviour returns, so this must not run
        /// before that assignment.
        /// </summary>
        public override void Start()
        {
            // 41 columns of two vertices, top at even indices and bottom at odd ones, bound 40
            // quads of two triangles each.
            m_vertices = new Vector3[2 * 41];
            var tris = new int[40 * 6];
            for (int i = 0; i < 40; i++)
            {
                int v = 2 * i, t = 6 * i;
                // Neighbouring quads share a column: i = 1 gives v = 2 and t = 6, so the triangles
                // are (2, 4, 3) and (3, 4, 5).
                tris[t] = v; tris[t + 1] = v + 2; tris[t + 2] = v + 1;
                tris[t + 3] = v + 1; tris[t + 4] = v + 2; tris[t + 5] = v + 3;
            }
            // Update writes into this same array and never assigns it again, so the wave moves
            // only while the mesh keeps reading it.
            mesh.vertices = m_vertices;
            mesh.triangles = tris;
        }

        public override void Update()
        {
            for (int i = 0; i <= 40; i++)
            {
                float x = i * 0.1f;
                m_vertices[2 * i] = new Vector3(x, MathF.Sin(x * 3f + Time.time * 2f) * 0.2f, 0f);
                m_vertices[2 * i + 1] = new Vector3(x, -1f, 0f);
            }
            mesh.MarkChanged();
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost(recordDraws: true);
        var scene = host.Scene;
        var cam = scene.CreateEntity("Main Camera");
        cam.tag = "MainCamera";
        cam.AddBehaviour<Camera>().orthographicSize = 6f;

        for (int i = 0; i < 500; i++)
        {
            var e = scene.CreateEntity("shape" + i);
            // A grid of 25 columns and 20 rows, x from -9 to 9 and y from -5 to 4.5; shape 57 is
            // in column 7, row 2, at (-3.75, -4).
            e.transform.position = new Vector3(-9f + (i % 25) * 0.75f, -5f + (i / 25) * 0.5f, 0f);
            var r = e.AddBehaviour<ShapeRenderer>();
            // Layer, order and shape kind cycle by 3, 7 and 4, which share no factor, so a
            // combination repeats only after 84 shapes and creation order differs from sorting
            // order.
            r.sortingLayerName = (i % 3) switch { 0 => "Background", 1 => "Default", _ => "Foreground" };
            r.sortingOrder = i % 7;
            r.Add((i % 4) switch
            {
                0 => Shape.Circle(Vector2.Zero, 0.2f, Color.green, "c"),
                1 => Shape.Box(Vector2.Zero, new Vector2(0.5f, 0.3f), 0.08f, Color.yellow, "b").WithOutline(0.03f, Color.black),
                2 => Shape.Ellipse(Vector2.Zero, new Vector2(0.3f, 0.15f), Color.red, "e").WithGradient(Color.blue),
                _ => Shape.Polygon([new(-0.2f, -0.2f), new(0.2f, -0.2f), new(0f, 0.25f)], Color.white, "p"),
            });
        }
        var rope = new Material("Rope") { mainTexture = new Texture2D(8, 1) };
        for (int i = 0; i < 20; i++)
        {
            var line = scene.CreateEntity("line" + i).AddBehaviour<LineRenderer>();
            line.sharedMaterial = rope;
            line.positionCount = 16;
            for (int k = 0; k < 16; k++) line.SetPosition(k, new Vector3(-8f + k, -4f + i * 0.4f + MathF.Sin(k) * 0.2f, 0f));
        }
        for (int i = 0; i < 10; i++)
        {
            var e = scene.CreateEntity("wave" + i);
            e.transform.position = new Vector3(-8f + i * 1.6f, 3f, 0f);
            var r = e.AddBehaviour<MeshRenderer>();
            e.AddBehaviour<Wave>().mesh = r.mesh;
        }
        for (int i = 0; i < 3; i++)
        {
            var e = scene.CreateEntity("fx" + i);
            e.transform.position = new Vector3(-4f + i * 4f, 0f, 0f);
            var fx = e.AddBehaviour<ParticleEffect>();
            fx.rateOverTime = 100f;
            fx.startLifetime = 1f;
            fx.gravityModifier = 0.2f;
            // 100 particles a second living one second hold about 100 alive per effect, 300 over
            // the three; raising the rate or lifetime alone would run into this cap.
            fx.maxParticles = 100;
        }

        host.Run(120); // warm up: buffers grow, particles reach their steady count
        var render = host.RenderSystem;
        const int frames = 2000;
        var recordTimes = new double[frames];
        var frameTimes = new double[frames];
        long recordAllocated = 0, frameAllocated = 0;
        for (int i = 0; i < frames; i++)
        {
            // Read before the clock starts and again after it stops, so the counter's own cost
            // stays out of the time. It sees this thread's allocations only.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            frameTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            frameAllocated += GC.GetAllocatedBytesForCurrentThread() - before;

            before = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            render.Render(scene);
            recordTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            recordAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var list = host.Renderer.LastFrame!;
        // Sorting loses the frame order and must wait until the loop has filled the arrays; index
        // 1000 of 2000 is then the upper of the two middle values.
        Array.Sort(recordTimes);
        Array.Sort(frameTimes);
        Benchmarks.Report("render.record_median", recordTimes[frames / 2], "us");
        Benchmarks.Report("render.record_allocated", (double)recordAllocated / frames, "bytes/frame");
        Benchmarks.Report("render.frame_median", frameTimes[frames / 2], "us");
        Benchmarks.Report("render.frame_allocated", (double)frameAllocated / frames, "bytes/frame");
        Benchmarks.Report("render.commands", list.Count, "commands");
        Benchmarks.Report("render.vertices", list.VertexCount, "vertices");
    }
}
