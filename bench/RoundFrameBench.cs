using System.Numerics;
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
        WarmUpJit();
        Measure(record: false, "round.frame_logic_physics");
        Measure(record: true, "round.frame_with_draw_recording");
        Measure(record: false, "round.liquids_coins_in_view", liquidsInView: true);
        Measure(record: false, "round.hazards_in_view", hazardsInView: true);
    }

    // A round played and thrown away first: the JIT compiles the hot paths at full optimisation in
    // the background, a while after they first run, and the first measured round used to pay for it.
    const int JitWarmUpFrames = 30_000;

    static void WarmUpJit()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: 3, present: false);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 3, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Run(JitWarmUpFrames);
        Console.WriteLine($"# warm-up round of {JitWarmUpFrames} frames: {clock.ElapsedMilliseconds} ms");
    }

    // A hazard of most kinds carried by the camera, so they move, tell and strike in view in every measured frame.
    static void AddHazards()
    {
        var camera = Trellix.Platform.Render.Camera.main!.entity;
        (Obstacles kind, float x, float y)[] spots =
        [
            (Obstacles.Fireball, -8f, -4f), (Obstacles.AcidFireball, -6f, -4f), (Obstacles.JumpingFish, -4f, -4f),
            (Obstacles.JumpingCroc, -2f, -4f), (Obstacles.Spider, 0f, 5f), (Obstacles.AcidSpider, 2f, 5f),
            (Obstacles.HangingSnake, 4f, 5f), (Obstacles.FallingCrystal, 6f, 5f), (Obstacles.SnappingCroc, 8f, -4f),
            (Obstacles.Porcupine, -9f, 2f), (Obstacles.Snake, 9f, 2f), (Obstacles.Dragon, 2f, 1f),
        ];
        foreach (var (kind, x, y) in spots)
        {
            var e = camera.CreateChild("Anchor " + kind);
            e.transform.localPosition = new Vector3(x, y, 20f);
            var anchor = e.AddBehaviour<ObstacleSpawner>();
            anchor.obstacle = kind;
            anchor.settings = kind switch
            {
                Obstacles.Porcupine => new PorcupineSettings { waypoints = [new(x, y), new(x + 2f, y)] },
                Obstacles.Dragon => new FireDragonSettings { dragonFlyingSpeed = 1f },
                _ => HazardRegistry.For(kind)!.DefaultSettings(),
            };
            anchor.settings.Configure(anchor, new Vector2(x, y));
            anchor.SpawnObject();
        }
    }

    // Four liquids and a coin row carried by the camera, so they are in view in every measured frame.
    static void AddLiquidsAndCoins(Scene scene)
    {
        var camera = Trellix.Platform.Render.Camera.main!.entity;
        var kinds = new[] { "Water", "Sand", "Lava", "Acid" };
        for (int i = 0; i < kinds.Length; i++)
        {
            var zone = new KitZone { kind = kinds[i], x = -9f + i * 4.6f, top = -4.2f, width = 4f, height = 1f };
            LiquidBuilder.Build(camera, zone, i).transform.localPosition = new Vector3(zone.x, zone.top, 20f);
        }
        var row = camera.CreateChild("CoinRow");
        row.SetActive(false);
        row.transform.localPosition = new Vector3(-6f, 2f, 20f);
        var spline = row.AddBehaviour<CoinSpline>();
        spline.SetChain([new(0, 0), new(3, 3), new(9, 3), new(12, 0)]);
        spline.coinsToSpawnOnSpline = 8;
        row.SetActive(true);
        _ = scene;
    }

    static void Measure(bool record, string name, bool liquidsInView = false, bool hazardsInView = false)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        // The headline figure is the headless autoplay run, which draws nothing; the in-view ones
        // are there to weigh what is in view, so they keep the looks' work.
        bool headless = !record && !liquidsInView && !hazardsInView;
        var host = new HeadlessHost(seed: 3, recordDraws: record, present: !headless);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 3, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        if (liquidsInView) AddLiquidsAndCoins(host.Scene);
        if (hazardsInView) AddHazards();
        host.Run(600); // warm up: pools, caches, first jumps
        // Bytes are counted in steady play only: the pilot may die in these frames, and a death (its
        // caption, the trophies it earns), the continue card and the end-of-round screen are not.
        long passes = CanvasLayoutPasses();
        var sample = FrameSample.Take(host, 3000, InSteadyPlay);
        passes = CanvasLayoutPasses() - passes;
        Benchmarks.Report(name + "_median", sample.median, "us");
        Benchmarks.Report(name + "_mean", sample.mean, "us");
        Benchmarks.Report(name + "_p99", sample.p99, "us");
        if (!double.IsNaN(sample.cpuMean)) Benchmarks.Report(name + "_cpu_mean", sample.cpuMean, "us of the thread's CPU time");
        Benchmarks.Report(name + "_allocated", sample.bytesPerFrame, "bytes/frame in steady play (goal 0)");
        Benchmarks.Report(name + "_frames_in_play", sample.countedFrames, "of 3000 frames");
        Benchmarks.Report(name + "_allocated_outside_play", sample.bytesOutside, FormattableString.Invariant($"bytes over the other {3000 - sample.countedFrames} frames (a death, the continue card, the end-of-round screen; no goal)"));
        Benchmarks.Report(name + "_canvas_layouts", passes / 3000.0, "canvas layout passes a frame");
        Benchmarks.Report(name + "_collections", sample.collections, "garbage collections in the timed frames");
        if (headless) Benchmarks.Report("round.headless_realtime_multiple", 1e6 / 60.0 / sample.mean, "x real time (goal >= 500)");
        if (int.TryParse(Environment.GetEnvironmentVariable("TRELLIX_BLOCKS"), out int block) && block > 0)
            Console.WriteLine($"# {name}: mean of each {block} frames, in order (us): {sample.BlockMeans(block)}");
        if (FrameProfiler.requested) Profile(host, name);
    }

    // Layout passes of every live canvas so far (a canvas destroyed meanwhile would undercount; none is).
    internal static long CanvasLayoutPasses()
    {
        long n = 0;
        foreach (var c in Trellix.Platform.UI.Canvas.all)
            if (c.isLive) n += c.layoutPasses;
        return n;
    }

    static bool InSteadyPlay()
    {
        if (GameController.currentState != GameStates.PLAYING) return false;
        foreach (var p in PlayerObject.players)
            if (p is null || p.currentState is PlayerObject.PlayerStates.Dead or PlayerObject.PlayerStates.Dying) return false;
        return true;
    }

    // After the timed frames, so the sections' own cost stays out of the figures above.
    static void Profile(HeadlessHost host, string name)
    {
        FrameProfiler.Reset();
        FrameProfiler.enabled = true;
        FrameProfiler.trackFrames = true;
        int collections = GC.CollectionCount(0);
        host.Run(3000);
        collections = GC.CollectionCount(0) - collections;
        FrameProfiler.enabled = false;
        FrameProfiler.trackFrames = false;
        Console.WriteLine($"# {name}: where a frame's time goes (inclusive, a frame); {collections} garbage collections in these frames");
        Console.Write(FrameProfiler.Report(Environment.GetEnvironmentVariable("TRELLIX_PROFILE_ALL") == "1" ? 0.01 : 0.5));
        Console.Write(FrameProfiler.SlowFramesReport());
        Console.Write(FrameProfiler.SlowestFramesDetail(12, 14));
    }
}
