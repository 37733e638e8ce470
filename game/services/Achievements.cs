/*
 * Holds the fixed ids of the leaderboard and the achievements, with a table of display texts that
 * Find searches by id.
 */
namespace Trellix.Game.Services;

/// <summary>The leaderboard and the achievements the game awards, with what the panel shows for each.</summary>
public static class Achievements
{
    public readonly record struct Info(string id, string title, string description);

    public const string LeaderboardId = "trellix_high_score";
    public const string Score1500 = "score_1500";
    public const string Score3000 = "score_3000";
    public const string FloorIsLava4 = "floor_is_lava_4";
    public const string FloorIsLava11 = "floor_is_lava_11";

    /// <summary>
    /// An achievement needs an entry here as well as its constant, or Find will not know it. The
    /// leaderboard id has no entry, so looking it up gives null.
    /// </summary>
    public static readonly Info[] all =
    [
        new(Score1500, "High Flyer", "Beat your best with more than 1500 points"),
        new(Score3000, "Jungle Legend", "Beat your best with more than 3000 points"),
        new(FloorIsLava4, "Hot Feet", "Win a Floor Is Lava level above level 4"),
        new(FloorIsLava11, "Lava Walker", "Win a Floor Is Lava level above level 11"),
    ];

    public static Info? Find(string id)
    {
        // Compares ids exactly, including case, and returns null for an unknown one.
        foreach (var a in all) if (a.id == id) return a;
        return null;
    }
}
