/// <summary>
/// Where high scores and score achievements go. The social platform is not there on the desktop:
/// reports are logged and remembered for this run.
/// </summary>
public static class Leaderboard
{
    public const string LeaderboardId = "trellix_high_score";
    public const string Score1500 = "score_1500";
    public const string Score3000 = "score_3000";

    public static int lastReported { get; private set; }
    static readonly List<string> s_achievements = new(4);
    public static IReadOnlyList<string> achievements => s_achievements;

    public static void ReportScore(int score)
    {
        lastReported = score;
        Log.Info("[Leaderboard] " + LeaderboardId + ": " + score);
    }

    public static void UnlockAchievement(string id)
    {
        if (!s_achievements.Contains(id)) s_achievements.Add(id);
    }

    static Leaderboard() => SceneState.OnReset(ResetForTests);

    public static void ResetForTests()
    {
        lastReported = 0;
        s_achievements.Clear();
    }
}
