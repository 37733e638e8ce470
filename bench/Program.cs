using Trellix.Bench;

// Prints "name value unit" lines. Run in Release: dotnet run -c Release --project bench
var filter = args.Length > 0 ? args[0] : null;
foreach (var bench in Benchmarks.All)
{
    if (filter is not null && !bench.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    bench.Run();
}
