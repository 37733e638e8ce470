namespace Trellix.Game.World.Kits;

/// <summary>
/// Every kit file under Resources/kits (any depth), read once, as templates by name. A file that
/// cannot be read is logged and left out; the rest of the course still loads.
/// </summary>
public sealed class KitLibrary
{
    public const string Folder = "kits";

    readonly Dictionary<string, KitTemplate> m_templates = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, KitTemplate> Templates => m_templates;

    /// <summary>Files that failed to load, with the reason.</summary>
    public List<string> Problems { get; } = [];

    public static KitLibrary Load(string folder = Folder) => FromFiles(ReadAll(folder));

    /// <summary>A library of the given (resource path, text) files; a file that fails is logged and left out.</summary>
    public static KitLibrary FromFiles(IEnumerable<(string path, string text)> files)
    {
        var lib = new KitLibrary();
        foreach (var (path, text) in files)
        {
            try
            {
                lib.Add(KitJson.ReadKit(text, path));
            }
            catch (InvalidDataException ex)
            {
                lib.Problems.Add(ex.Message);
                Log.Error("[KitLibrary] " + ex.Message);
            }
        }
        return lib;
    }

    public void Add(KitDefinition kit)
    {
        if (m_templates.ContainsKey(kit.name))
        {
            var problem = $"{kit.source}: a kit named '{kit.name}' is already loaded";
            Problems.Add(problem);
            Log.Error("[KitLibrary] " + problem);
            return;
        }
        m_templates.Add(kit.name, new KitTemplate(kit));
    }

    public KitTemplate? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (m_templates.TryGetValue(name, out var t)) return t;
        Log.Error($"[KitLibrary] No kit named '{name}'");
        return null;
    }

    /// <summary>(resource path, text) of every .json file under the folder, in path order.</summary>
    public static List<(string path, string text)> ReadAll(string folder)
    {
        var result = new List<(string, string)>();
        var dir = Path.Combine(Resources.Root, folder);
        if (!Directory.Exists(dir)) return result;
        var files = Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
            result.Add((folder + "/" + Path.GetRelativePath(dir, f).Replace('\\', '/'), File.ReadAllText(f)));
        return result;
    }
}
