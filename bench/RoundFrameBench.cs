using System.Diagnostics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// Frame cost of the game scene played by the autoplay pilot: logic and physics alone (no draw
/// recording), then with the headless draw recording, and the bytes allocated per frame in play.
/// </summary>
public static class RoundFrameBench
{
    public static void Run()
    {
        Measure(record: false, "round.frame_logic_physics");
        Measure(record: true, "round.frame_with_draw_recording");
    }

    static void Measure(bool record, string name)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: 3);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 3, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        if (!record) host.Loop.Renderer = null;
        host.Run(600); // warm up: pools, caches, first jumps
        const int frames = 3000;
        var times = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        double mean = 0;
        for (int i = 0; i < frames; i++) mean += times[i];
        mean /= frames;
        Array.Sort(times);
        Benchmarks.Report(name + "_median", times[frames / 2], "us");
        Benchmarks.Report(name + "_mean", mean, "us");
        Benchmarks.Report(name + "_p99", times[frames * 99 / 100], "us");
        Benchmarks.Report(name + "_allocated", (double)allocated / frames, "bytes/frame");
    }
}
