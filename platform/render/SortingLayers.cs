namespace Trellix.Platform.Render;

/// <summary>
/// The named sorting layers, back to front, in one place. A renderer's layer decides draw order first;
/// its order in layer second. Unknown names sort as "Default" (and are logged once).
/// </summary>
public static class SortingLayers
{
    /// <summary>Back to front.</summary>
    public static readonly string[] Names =
    [
        "Sky",          // sky gradient, far backdrop
        "Background",   // parallax scenery layers
        "Midground",    // scenery right behind the play field
        "Default",      // the play field itself
        "Foreground",   // scenery in front of the play field
        "Effects",      // particles, trails, flashes over everything in the world
        "UI",           // interface canvases
        "Overlay",      // fades, ad cards, debug text
    ];

    public const string Default = "Default";

    static readonly Dictionary<string, int> s_index = Build();
    static readonly HashSet<string> s_warned = [];

    /// <summary>Draw position of a layer (0 = furthest back); "Default"'s position for unknown names.</summary>
    public static int IndexOf(string? name)
    {
        if (name is null) return s_index[Default];
        if (s_index.TryGetValue(name, out int i)) return i;
        if (s_warned.Add(name)) Core.Log.Warning($"Unknown sorting layer '{name}', drawn as '{Default}'");
        return s_index[Default];
    }

    public static bool Exists(string name) => s_index.ContainsKey(name);

    static Dictionary<string, int> Build()
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < Names.Length; i++) d[Names[i]] = i;
        return d;
    }
}
