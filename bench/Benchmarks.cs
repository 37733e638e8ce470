namespace Trellix.Bench;

/// <summary>A benchmark; a long one (minutes) runs only when named on the command line.</summary>
public sealed record Benchmark(string Name, Action Run, bool Long = false);

/// <summary>Every benchmark, in the order they print.</summary>
public static class Benchmarks
{
    public static readonly Benchmark[] All =
    [
        new("core", CoreFrameBench.Run),
        new("render", RenderRecordBench.Run),
        new("round", RoundFrameBench.Run),
        new("kitlay", KitLayBench.Run),
        new("screens", ScreensFrameBench.Run),
        new("physics", PhysicsStepBench.Run),
        new("tessellate", TessellateBench.Run),
        new("text", TextShapeBench.Run),
        new("save", SaveBench.Run),
        new("startup", StartupBench.Run),
        new("window", WindowBench.Run),
        new("soak", SoakBench.Run, Long: true),
        new("growth", GrowthSoakBench.Run, Long: true),
        new("feel", FeelBench.Run, Long: true),
        new("crash", CrashBench.Run, Long: true),
        new("syncab", PoseSyncAbBench.Run, Long: true),
    ];

    /// <summary>Prints one "name value unit" line.</summary>
    public static void Report(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"{name} {value:0.###} {unit}"));
}
