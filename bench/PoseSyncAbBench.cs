using System.Diagnostics;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// The physics pose sync of the headless round, the plain way (every body and collider walked,
/// a refitted shape re-posing its whole body) against the way the game runs (only what moved),
/// in one process and one round: each frame is played one way or the other, so the machine's state,
/// which moves figures between runs by up to twice, weighs on both alike. Both ways keep the world
/// the same, so switching between them changes nothing in the round.
/// </summary>
public static class PoseSyncAbBench
{
    public static void Run()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: 3, present: false);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 3, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        host.Run(30_000); // the JIT's warm-up, as the round bench does
        host.Run(600);
        const int Frames = 6000;
        double plain = 0, moved = 0;
        int plainFrames = 0;
        // Drawn at random, not every other frame: a frame without a physics step comes round
        // every sixth frame, which would always fall to the same side.
        var pick = new Random(7);
        for (int i = 0; i < Frames; i++)
        {
            bool usePlain = pick.Next(2) == 0;
            if (usePlain) plainFrames++;
            host.Physics.plainSync = usePlain;
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            if (usePlain) plain += us;
            else moved += us;
        }
        host.Physics.plainSync = false;
        plain /= plainFrames;
        moved /= Frames - plainFrames;
        Benchmarks.Report("syncab.frame_plain_sync_mean", plain, "us");
        Benchmarks.Report("syncab.frame_moved_sync_mean", moved, "us");
        Benchmarks.Report("syncab.saved_a_frame", plain - moved, "us");
    }
}
