namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// The challenge levels shipped with the game: one kit-format file per level under
/// Resources/challenges/&lt;type&gt;/, in level order per type. A file that cannot be read, or
/// whose type does not match its folder, is logged and left out.
/// </summary>
public sealed class ChallengeLevels
{
    public const string Folder = "challenges";

    static readonly challengeTypes[] s_types = [challengeTypes.FloorIsLava, challengeTypes.Cave];

    readonly Dictionary<challengeTypes, List<ChallengeLevelTemplate>> m_levels = [];

    public static IReadOnlyList<challengeTypes> Types => s_types;

    /// <summary>Files that failed to load, with the reason.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>The levels of a type, by level number.</summary>
    public IReadOnlyList<ChallengeLevelTemplate> Of(challengeTypes type) => m_levels.TryGetValue(type, out var l) ? l : [];

    public ChallengeLevelTemplate? Get(challengeTypes type, int levelID)
    {
        foreach (var l in Of(type)) if (l.LevelID == levelID) return l;
        return null;
    }

    public static ChallengeLevels Load()
    {
        var all = new ChallengeLevels();
        foreach (var type in s_types)
            all.AddFiles(type, KitLibrary.ReadAll(Folder + "/" + type));
        return all;
    }

    /// <summary>Adds the (resource path, text) files of one type.</summary>
    public void AddFiles(challengeTypes type, IEnumerable<(string path, string text)> files)
    {
        var list = new List<ChallengeLevelTemplate>();
        foreach (var (path, text) in files)
        {
            try
            {
                var kit = KitJson.ReadKit(text, path);
                if (kit.challengeType != type.ToString()) throw new InvalidDataException($"{path}: challengeType '{kit.challengeType}' does not match its folder {type}");
                if (kit.levelID is null) throw new InvalidDataException($"{path}: levelID is missing");
                if (kit.finishLine is null) throw new InvalidDataException($"{path}: finishLine is missing");
                if (list.Exists(l => l.LevelID == kit.levelID)) throw new InvalidDataException($"{path}: level {kit.levelID} of {type} is given twice");
                list.Add(new ChallengeLevelTemplate(kit, type));
            }
            catch (InvalidDataException ex)
            {
                Problems.Add(ex.Message);
                Log.Error("[ChallengeLevels] " + ex.Message);
            }
        }
        list.Sort((a, b) => a.LevelID.CompareTo(b.LevelID));
        m_levels[type] = list;
    }
}
