using System.Diagnostics;

namespace Trellix.Bench;

/// <summary>
/// Twenty minutes of autoplay (36,000 frames at 30 a second): many rounds on one scene, and the
/// scene must stop growing once the pools are filled. Reports the growth and the wall time.
/// </summary>
public static class GrowthSoakBench
{
    public static void Run()
    {
        var clock = Stopwatch.StartNew();
        var run = AutoplaySoak.Run(minutes: 20, seed: 5);
        Benchmarks.Report("soak.rounds", run.rounds, "rounds");
        Benchmarks.Report("soak.peak_kits", run.peakKits, "kits");
        Benchmarks.Report("soak.entity_growth_after_3_min", run.peakEntities - run.earlyEntities, "entities");
        Benchmarks.Report("soak.wall_time", clock.Elapsed.TotalSeconds, "s");
        if (run.rounds < 2 || run.peakKits > 18 || run.peakEntities > run.earlyEntities + 400)
            Console.Error.WriteLine("soak: out of bounds: " + run);
    }
}
