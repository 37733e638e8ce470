/*
 * Runs CrashLoop on the game's built assembly in a new temporary folder and prints its kills, high
 * score, problems and leftover .tmp files.
 */
namespace Trellix.Bench;

/// <summary>The crash-safety test's longer run: 300 SIGKILLs of the real game on one data folder.</summary>
public static class CrashBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("trellix-bench-crash-").FullName;
        try
        {
            var result = Trellix.App.Tests.CrashLoop.Run(Path.Combine(AppContext.BaseDirectory, "Trellix.dll"), dir, kills: 300, seed: 12, maxDelayMs: 1500);
            Benchmarks.Report("crash.kills", result.kills, "kills");
            Benchmarks.Report("crash.high_score", result.highScore, "points");
            Benchmarks.Report("crash.problems", result.problems.Count, "problems");
            // Counted before the finally block deletes the folder.
            Benchmarks.Report("crash.temp_files_left", Directory.GetFiles(dir, "*.tmp").Length, "files");
            foreach (var p in result.problems) Console.WriteLine("crash.problem " + p);
            // A problem sets the exit code instead of throwing, so benchmarks that follow in the
            // same process can still run.
            if (result.problems.Count > 0) Environment.ExitCode = 1;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
