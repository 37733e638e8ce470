/// <summary>What happened in this run, for the headless summary: rounds ended, deaths and their reasons.</summary>
public static class RoundStats
{
    static readonly List<string> s_reasons = new(8);

    public static int rounds { get; private set; }
    public static int deaths { get; private set; }
    public static int bestScore { get; private set; }
    public static int lastScore { get; private set; }
    public static IReadOnlyList<string> reasons => s_reasons;

    public static void RoundEnded(int score)
    {
        rounds++;
        lastScore = score;
        if (score > bestScore) bestScore = score;
    }

    public static void PairDied(string reason)
    {
        deaths++;
        if (!s_reasons.Contains(reason)) s_reasons.Add(reason);
    }

    static RoundStats() => SceneState.OnReset(Reset);

    public static void Reset()
    {
        rounds = deaths = bestScore = lastScore = 0;
        s_reasons.Clear();
    }
}
