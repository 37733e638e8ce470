using System.Diagnostics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// What laying a kit costs on its own: every parked kit of the course is switched on where it
/// lies and off again, many times, and the median of each is printed (the single slow frames of a
/// round are the frames that lay a kit and put one away).
/// </summary>
public static class KitLayBench
{
    public static void Run()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: 3, present: false);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 3, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        host.Run(600);
        var spawner = GroundSpawner.instance!;
        var kits = new List<Entity>();
        foreach (var band in spawner.speedPlatformStack)
            for (int i = 0; i < band.Count(); i++)
                if (Entity.IsAlive(band[i]) && !band[i].activeSelf) kits.Add(band[i]);
        int rounds = int.TryParse(Environment.GetEnvironmentVariable("TRELLIX_KITLAY_ROUNDS"), out var r) ? r : 100;
        // Rounds thrown away first, so the hot paths are compiled at full optimisation.
        const int WarmUp = 30;
        var on = new List<double>(rounds * kits.Count);
        var off = new List<double>(rounds * kits.Count);
        double toUs = 1e6 / Stopwatch.Frequency;
        for (int k = -WarmUp; k < rounds; k++)
        {
            foreach (var kit in kits)
            {
                long t0 = Stopwatch.GetTimestamp();
                kit.SetActive(true);
                long t1 = Stopwatch.GetTimestamp();
                kit.SetActive(false);
                long t2 = Stopwatch.GetTimestamp();
                if (k < 0) continue;
                on.Add((t1 - t0) * toUs);
                off.Add((t2 - t1) * toUs);
            }
        }
        on.Sort();
        off.Sort();
        Benchmarks.Report("kitlay.kits", kits.Count, "parked kits");
        Benchmarks.Report("kitlay.switch_on_median", on[on.Count / 2], "us");
        Benchmarks.Report("kitlay.switch_off_median", off[off.Count / 2], "us");
        Benchmarks.Report("kitlay.switch_on_p90", on[on.Count * 9 / 10], "us");
        if (FrameProfiler.requested) Profile(kits);
    }

    // Each type's OnEnable and OnDisable in a switch on and off (inclusive, microseconds a kit),
    // after the timed rounds so the sections' own cost stays out of the figures above.
    static void Profile(List<Entity> kits)
    {
        FrameProfiler.Reset();
        FrameProfiler.enabled = true;
        const int Rounds = 30;
        for (int k = 0; k < Rounds; k++)
            foreach (var kit in kits)
            {
                kit.SetActive(true);
                kit.SetActive(false);
            }
        FrameProfiler.enabled = false;
        Console.WriteLine("# a kit switched on and off: where the time goes (inclusive, a kit)");
        Console.Write(FrameProfiler.Report(0.2, Rounds * kits.Count));
    }
}
