/*
 * Plays 600 frames of autoplay, keeps the draw lists of the last one and tessellates those same
 * lists over and over. The host is not stepped again, so each pass gets equal input and the
 * figures hold no game logic. Frame feeds the commands to the Tessellator, which hands its
 * vertices to CountingSink, where they are counted instead of drawn.
 */
using System.Diagnostics;
using System.Numerics;
using Trellix.Desktop;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// CPU cost of the window backend turning the game's frame into triangles (the GL work itself is
/// not counted): the draw lists of a frame of autoplay, tessellated as the raylib backend does.
/// </summary>
public static class TessellateBench
{
    sealed class CountingSink : ITriangleSink
    {
        public int vertices;
        public float checksum;
        public void Begin(Texture? texture) { }
        public void Vertex(Vector2 position, Color color, Vector2 uv) { vertices++; checksum += position.X; }
        public void End() { }
    }

    public static void Run()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: 3, recordDraws: true);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 3, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        host.Run(600);
        var lists = new List<DrawList>(host.Renderer.Lists);
        var sink = new CountingSink();
        var tess = new Tessellator(sink);
        // Turns y upside down for a height of 720: y = 700 becomes 20, and x stays as it is.
        var flip = new Matrix3x2(1, 0, 0, -1, 0, 720);
        void Frame()
        {
            for (int l = 0; l < lists.Count; l++)
            {
                var list = lists[l];
                // Row-vector order: the camera's matrix applies first, then the flip. Lists and
                // cameras are paired by index.
                var world = host.Renderer.Cameras[l].worldToScreenMatrix * flip;
                for (int i = 0; i < list.Count; i++)
                {
                    ref readonly var c = ref list.Sorted(i);
                    // Text and blits never reach the tessellator here, so neither the time nor the
                    // triangle count includes them.
                    if (c.kind is DrawKind.Text or DrawKind.Blit) continue;
                    tess.Draw(c, list, c.space == DrawSpace.World ? world : flip);
                }
            }
        }
        for (int i = 0; i < 50; i++) Frame();
        // The warm-up passes went through the same sink; without this reset their vertices would
        // inflate the count, which is divided by the 500 timed frames only.
        sink.vertices = 0;
        const int frames = 500;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame();
        double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / frames;
        // Whole-number division: under 500 bytes over the entire run reports as 0.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        Benchmarks.Report("tessellate.frame_cpu", us, "us");
        Benchmarks.Report("tessellate.triangles_per_frame", sink.vertices / 3.0 / frames, "triangles");
        Benchmarks.Report("tessellate.bytes_per_frame", bytes, "bytes");
    }
}
