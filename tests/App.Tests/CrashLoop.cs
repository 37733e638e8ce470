using System.Diagnostics;
using Trellix.Platform.Storage;

namespace Trellix.App.Tests;

/// <summary>
/// Starts the real game (headless, autoplay, saving on every landing) on one data folder again and
/// again and kills it with SIGKILL at a random moment each time, then checks what a player would
/// find at the next start: a store that loads, nothing set aside, a high score that never went down.
/// </summary>
public static class CrashLoop
{
    public sealed record Result(int kills, int highScore, List<string> problems);

    public static Result Run(string appDll, string dataDir, int kills, int seed, int minDelayMs = 150, int maxDelayMs = 700)
    {
        var rng = new Random(seed);
        var problems = new List<string>();
        var prefs = Path.Combine(dataDir, "prefs.json");
        int best = 0;
        for (int k = 0; k < kills; k++)
        {
            var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { appDll, "--headless", "--autoplay", "--frames", "100000000", "--seed", rng.Next(1, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dataDir })
                psi.ArgumentList.Add(a);
            using (var p = Process.Start(psi)!)
            {
                p.StandardOutput.ReadToEndAsync();
                p.StandardError.ReadToEndAsync();
                // The first run lives until it has saved a score, however slow the machine: the
                // kills after it must have something to lose.
                if (k == 0) WaitForScore(prefs, TimeSpan.FromSeconds(60));
                else Thread.Sleep(rng.Next(minDelayMs, maxDelayMs));
                try { p.Kill(); } catch (InvalidOperationException) { } // SIGKILL on Unix
                p.WaitForExit();
            }
            if (Directory.GetFiles(dataDir, "prefs.json.corrupt-*").Length > 0)
            {
                problems.Add($"kill {k}: the store was set aside as corrupt");
                break;
            }
            if (!File.Exists(prefs)) continue; // killed before its first save
            int score;
            try
            {
                // What the next start reads, with its own checks: an exception or a set-aside file is a fault.
                using var store = new JsonFileKeyValueStore(prefs);
                score = store.GetInt("HighScore");
            }
            catch (Exception e)
            {
                problems.Add($"kill {k}: the store does not load: {e.Message}");
                break;
            }
            if (Directory.GetFiles(dataDir, "prefs.json.corrupt-*").Length > 0)
            {
                problems.Add($"kill {k}: the store did not read whole");
                break;
            }
            if (score < best) problems.Add($"kill {k}: the high score went down from {best} to {score}");
            best = Math.Max(best, score);
        }
        return new Result(kills, best, problems);
    }

    static void WaitForScore(string prefs, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(100);
            try
            {
                if (!File.Exists(prefs)) continue;
                var m = System.Text.RegularExpressions.Regex.Match(File.ReadAllText(prefs), "\"HighScore\":\\s*(\\d+)");
                if (m.Success && m.Groups[1].Value != "0") return;
            }
            catch (IOException) { }
        }
    }
}
