using Trellix.Bench;

// Prints "name value unit" lines. Run in Release: dotnet run -c Release --project bench
var filter = args.Length > 0 ? args[0] : null;
// "soak FRAMES SEED..." plays a shorter or longer soak than the default.
if (filter == "soak" && args.Length > 1)
{
    SoakBench.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), [.. args.Skip(2).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture))]);
    return;
}
// "pilot [TRANSITIONS]" counts the pilot's deaths by reason and kit, with the game's or given band limits.
if (filter == "pilot")
{
    PilotBench.Run(args.Length > 1 ? args[1] : null);
    return;
}
// "feel rounds" adds a line per round: how far it got and what ended it.
if (filter == "feel" && args.Length > 1 && args[1] == "rounds")
{
    FeelBench.Run(rounds: true);
    return;
}
foreach (var bench in Benchmarks.All)
{
    if (filter is not null && !bench.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    if (bench.Long && filter is null) continue;
    bench.Run();
}
