/*
 * Forwards scores and achievements to GameCenterHandler, remembering the last score passed in,
 * whether or not it was a record.
 */
namespace Trellix.Game.Players;

/// <summary>Where high scores and score achievements go: the social service, through <see cref="GameCenterHandler"/>.</summary>
public static class Leaderboard
{
    public const string LeaderboardId = Achievements.LeaderboardId;
    public const string Score1500 = Achievements.Score1500;
    public const string Score3000 = Achievements.Score3000;

    public static int lastReported { get; private set; }

    public static void ReportScore(int score)
    {
        lastReported = score;
        GameCenterHandler.ReportScore(score);
    }

    public static void UnlockAchievement(string id) => GameCenterHandler.UnlockAchievement(id);

    /// <summary>
    /// Registers the reset on first use of the class, so a scene state reset also returns
    /// lastReported to 0.
    /// </summary>
    static Leaderboard() => SceneState.OnReset(ResetForTests);

    public static void ResetForTests() => lastReported = 0;
}
