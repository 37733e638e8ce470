namespace Trellix.Platform.Services;

/// <summary>Leaderboards and achievements of the platform's social service.</summary>
public interface ISocialService
{
    bool authenticated { get; }

    /// <summary>Signs the local player in; the answer arrives through callback (may be at once).</summary>
    void Authenticate(Action<bool>? callback = null);

    /// <summary>Reports a score to a leaderboard; false when it was not taken.</summary>
    bool ReportScore(string leaderboardId, long score);

    /// <summary>Marks an achievement earned; true only the first time.</summary>
    bool UnlockAchievement(string achievementId);

    bool IsUnlocked(string achievementId);

    /// <summary>When an achievement was earned (UTC), or null.</summary>
    DateTime? UnlockedAt(string achievementId);

    /// <summary>The best scores of a board, best first.</summary>
    IReadOnlyList<ScoreEntry> Scores(string leaderboardId);

    /// <summary>Raised on the caller's thread the first time an achievement is earned.</summary>
    event Action<string>? AchievementUnlocked;
}

/// <summary>One leaderboard entry.</summary>
public readonly record struct ScoreEntry(long score, DateTime timeUtc);
