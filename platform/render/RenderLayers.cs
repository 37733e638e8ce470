namespace Trellix.Platform.Render;

/// <summary>
/// Render layers (which cameras see an entity, by <see cref="Core.Entity.renderLayer"/>), up to 32.
/// "Default" is 0 and "UI" is 5; other names get the next free slot the first time they are used.
/// </summary>
public static class RenderLayers
{
    static readonly string?[] s_names = new string?[32];
    static readonly Dictionary<string, int> s_index = new(StringComparer.Ordinal);

    static RenderLayers()
    {
        Define("Default", 0);
        Define("UI", 5);
    }

    /// <summary>Index of a named layer, defining it when new; -1 when all 32 are taken.</summary>
    public static int NameToLayer(string name)
    {
        if (s_index.TryGetValue(name, out int i)) return i;
        for (int slot = 1; slot < 32; slot++)
        {
            if (s_names[slot] is null)
            {
                Define(name, slot);
                return slot;
            }
        }
        Core.Log.Error($"No free render layer for '{name}'");
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? s_names[layer] ?? "" : "";

    /// <summary>A mask with the named layers' bits set.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    static void Define(string name, int slot)
    {
        s_names[slot] = name;
        s_index[name] = slot;
    }
}
