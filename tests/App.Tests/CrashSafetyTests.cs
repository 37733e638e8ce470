/*
 * Runs CrashLoop against the built game on a temporary folder, then makes sure that the kills
 * really hit a game that had saved and scored.
 */
namespace Trellix.App.Tests;

public sealed class CrashSafetyTests : IDisposable
{
    readonly string m_dataDir = Directory.CreateTempSubdirectory("trellix-crash-").FullName;

    public void Dispose() => Directory.Delete(m_dataDir, recursive: true);

    [Fact]
    public void Killing_the_game_at_random_moments_never_loses_or_tears_the_store()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Trellix.dll");
        var result = CrashLoop.Run(dll, m_dataDir, kills: 24, seed: Environment.TickCount);
        Assert.True(result.problems.Count == 0, string.Join("\n", result.problems));
        Assert.True(File.Exists(Path.Combine(m_dataDir, "prefs.json")), "no run got as far as a save");
        Assert.True(result.highScore > 0, "no run scored: the kills tested nothing");
        // A kill in mid-write may leave one temporary file; more would mean that they add up from
        // kill to kill.
        Assert.True(Directory.GetFiles(m_dataDir, "*.tmp").Length <= 1, "temporary files pile up");
    }
}
