namespace Trellix.Game.Round;

/// <summary>What happened in this run, for the headless summary: rounds ended, deaths and their reasons.</summary>
public static class RoundStats
{
    static readonly List<string> s_reasons = new(8);
    static readonly List<int> s_counts = new(8);

    /// <summary>The reason of the last death (empty before the first).</summary>
    public static string lastReason { get; private set; } = "";

    public static int rounds { get; private set; }
    public static int deaths { get; private set; }
    public static int bestScore { get; private set; }
    public static int lastScore { get; private set; }
    public static IReadOnlyList<string> reasons => s_reasons;

    /// <summary>How often each of <see cref="reasons"/> ended a life, in the same order.</summary>
    public static IReadOnlyList<int> reasonCounts => s_counts;

    public static void RoundEnded(int score)
    {
        rounds++;
        lastScore = score;
        if (score > bestScore) bestScore = score;
    }

    public static void PairDied(string reason)
    {
        deaths++;
        int i = s_reasons.IndexOf(reason);
        if (i < 0)
        {
            s_reasons.Add(reason);
            s_counts.Add(1);
        }
        else s_counts[i]++;
        lastReason = reason;
    }

    static RoundStats() => SceneState.OnReset(Reset);

    public static void Reset()
    {
        rounds = deaths = bestScore = lastScore = 0;
        s_reasons.Clear();
        s_counts.Clear();
        lastReason = "";
    }
}
