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
        var host = new HeadlessHost(seed: 3, recordDraws: record);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 3, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        host.Run(600); // warm up: pools, caches, first jumps
        var sample = FrameSample.Take(host, 3000);
        Benchmarks.Report(name + "_median", sample.median, "us");
        Benchmarks.Report(name + "_mean", sample.mean, "us");
        Benchmarks.Report(name + "_p99", sample.p99, "us");
        Benchmarks.Report(name + "_allocated", sample.bytesPerFrame, "bytes/frame");
        if (!record) Benchmarks.Report("round.headless_realtime_multiple", 1e6 / 60.0 / sample.mean, "x real time (goal >= 500)");
    }
}
