using System.Globalization;

namespace Trellix.Game.Players;

/// <summary>Reads the level table (level, experience needed, rope length, pull speed) into <see cref="allLevels"/>.</summary>
public sealed class PlayerLevelController : Behaviour
{
    const string Prefix = "[PlayerLevelController]";

    /// <summary>Level number to row, in the order the levels first appeared in the file.</summary>
    public static readonly OrderedDictionary<int, LevelData> allLevels = new();

    /// <summary>The level table text; the shipped one when not configured.</summary>
    public string? levelData;

    public override void Awake()
    {
        levelData ??= Resources.LoadText("LevelData.csv") ?? "";
        ReadCSV(levelData);
    }

    public static void ReadCSV(string text)
    {
        Log.Info(Prefix + " Reading CSV from level data: " + text);
        var lines = text.Replace("\r\n", "\n").Split('\n');
        try
        {
            for (int i = 1; i < lines.Length; i++)
            {
                if (lines[i].Length == 0) continue;
                ReadLine(lines[i]);
            }
        }
        catch (FormatException e)
        {
            Log.Error(e.Message);
        }
    }

    static void ReadLine(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 4) throw new FormatException(Prefix + " Expected 4 fields in line: " + line);
        if (!int.TryParse(fields[0], NumberStyles.Integer, CultureInfo.CurrentCulture, out int level))
            throw new FormatException(Prefix + " Failed to parse level: " + fields[0]);
        if (!int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.CurrentCulture, out int exp))
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "{0} Failed to parse {1}: {2}", Prefix, "expRequiredForLevel", fields[1]));
        if (!TryParsePositive(fields[2], out float ropeLen))
            throw new FormatException(Prefix + " Failed to parse ropeLen: " + fields[2]);
        if (!TryParsePositive(fields[3], out float pull))
            throw new FormatException(Prefix + " Failed to parse maxPullSpeed: " + fields[3]);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} Finished reading CSV from level data. {1}: {2}, {3}: {4}, ", Prefix, "level", level, "expRequiredForLevel", exp)
            + string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}", "ropeLen", ropeLen, "maxPullSpeed", pull));
        allLevels[level] = new LevelData(ropeLen, pull, exp);
    }

    // A rope length or pull speed of NaN, infinity, zero or less would hand the physics a rope
    // it cannot solve, so such a row is a parse failure like any unreadable number.
    static bool TryParsePositive(string field, out float value) =>
        float.TryParse(field, NumberStyles.Any, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value) && value > 0f;

    /// <summary>The row of level, else of the highest level below it; below the lowest level, the lowest row.</summary>
    public static LevelData GetLevelData(int level)
    {
        if (allLevels.TryGetValue(level, out var row)) return row;
        LevelData? best = null;
        int bestLevel = int.MinValue;
        LevelData? lowest = null;
        int lowestLevel = int.MaxValue;
        foreach (var (l, r) in allLevels)
        {
            if (l < level && l > bestLevel) { best = r; bestLevel = l; }
            if (l < lowestLevel) { lowest = r; lowestLevel = l; }
        }
        return best ?? lowest ?? Fallback;
    }

    public static int GetCurrentLevelFromExp(int exp)
    {
        int result = 0;
        foreach (var (l, r) in allLevels)
        {
            if (exp < r.expRequiredForLevel) break;
            result = l;
        }
        return result;
    }

    public static int GetExpRequiredForLevel(int level) => GetLevelData(level).expRequiredForLevel;

    /// <summary>What an empty table gives: the pair controller's own defaults.</summary>
    static readonly LevelData Fallback = new(20f, 40f, 0);
}
