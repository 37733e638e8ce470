namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// Proves a challenge level sound: everything the kit checker asks (with the finish line as a
/// fixed platform the end point sits on), a level number, a platform count that matches, and a
/// prize that names a pair of the catalogue.
/// </summary>
public static class ChallengeLevelChecker
{
    /// <summary>Every problem found, as readable lines; empty when the level is sound.</summary>
    public static List<string> Check(KitDefinition level, KitReach reach, IReadOnlyList<GameSkin> skins)
    {
        var problems = new List<string>();
        void Fail(string what) => problems.Add($"{level.name}: {what}");
        if (level.finishLine is not { } finish)
        {
            Fail("has no finish line");
            return problems;
        }
        if (level.levelID is null) Fail("has no levelID");
        if (level.challengeType is null) Fail("has no challengeType");
        if (level.platformCount != level.platforms.Count)
            Fail($"platformCount {level.platformCount?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "(none)"} does not match its {level.platforms.Count} platforms");
        if (string.IsNullOrWhiteSpace(level.characterUnlock)) Fail("names no characterUnlock");
        else
        {
            var skin = FindSkin(skins, level.characterUnlock);
            if (skin is null) Fail($"characterUnlock '{level.characterUnlock}' is not a pair of the catalogue");
            else if (skin.rarity != RarityLevel.NON_UNLOCKABLE) Fail($"characterUnlock '{level.characterUnlock}' is {skin.rarity}, not a challenge pair (NON_UNLOCKABLE)");
        }
        if (MathF.Abs(level.endPoint.X - finish.Right) > 0.05f || MathF.Abs(level.endPoint.Y - finish.top) > 0.05f)
            Fail("end point is not the top-right corner of the finish line");
        // The pair starts at x -2.5 and 0.5 on the level's own first platform.
        bool start = level.platforms.Exists(p => p.move is null && p.animation is null && p.layer == "Ground" && p.x <= -3f && p.Right >= 1f && MathF.Abs(p.top) <= 0.05f);
        if (!start) Fail("has no fixed Ground platform at height 0 under the starting pair (from x -3 to 1 or wider)");

        var asKit = level.WithOwnPlatforms();
        asKit.platforms.Add(finish.AsPlatform());
        problems.AddRange(KitChecker.Check(asKit, reach));
        return problems;
    }

    /// <summary>Problems across the levels of one type: numbers 1, 2, 3 ... with no gap.</summary>
    public static List<string> CheckNumbering(challengeTypes type, IReadOnlyList<int> levelIDs)
    {
        var problems = new List<string>();
        var sorted = levelIDs.Order().ToList();
        for (int i = 0; i < sorted.Count; i++)
            if (sorted[i] != i + 1)
            {
                problems.Add($"{type}: levels are numbered {string.Join(", ", sorted)}; they must run 1, 2, 3 ... with no gap or repeat");
                break;
            }
        return problems;
    }

    static GameSkin? FindSkin(IReadOnlyList<GameSkin> skins, string? name)
    {
        foreach (var s in skins) if (s.name == name) return s;
        return null;
    }
}
