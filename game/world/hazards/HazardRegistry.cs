using System.Text.Json;

namespace Trellix.Game.World.Hazards;

/// <summary>
/// Every <see cref="HazardKind"/> in the game, found once by looking for its classes, kept at the
/// index of its <see cref="Obstacles"/> value. Fills <see cref="ObstacleManager.obstacles"/>,
/// reads a kit anchor's settings into its kind's record and sets up taken-out obstacles.
/// </summary>
public static class HazardRegistry
{
    static HazardKind?[]? s_kinds;

    // Found on a start-up worker as well: one list is kept, whichever thread finishes first.
    public static IReadOnlyList<HazardKind?> Kinds => LazyInitializer.EnsureInitialized(ref s_kinds, Discover);

    public static HazardKind? For(Obstacles kind)
    {
        var kinds = Kinds;
        int i = (int)kind;
        return i >= 0 && i < kinds.Count ? kinds[i] : null;
    }

    /// <summary>Puts each kind's template at its index.</summary>
    public static void Fill(ObstacleManager manager)
    {
        var kinds = Kinds;
        if (manager.obstacles.Length < kinds.Count) manager.obstacles = new Template?[kinds.Count];
        for (int i = 0; i < kinds.Count; i++) manager.obstacles[i] = kinds[i]?.Template;
    }

    /// <summary>Sets up an obstacle just put out at its anchor.</summary>
    public static void SetUp(ObstacleSpawner anchor, Entity obstacle) => For(anchor.obstacle)?.SetUp(anchor, obstacle);

    /// <summary>
    /// Reads an anchor's settings object as its kind's record; no object gives the defaults.
    /// Throws <see cref="JsonException"/> for an unknown field or a value of the wrong type.
    /// </summary>
    public static HazardSettings ReadSettings(Obstacles kind, JsonElement? settings)
    {
        var k = For(kind) ?? throw new JsonException($"obstacle kind {kind} has no hazard built");
        if (settings is not { } s || s.ValueKind == JsonValueKind.Null) return k.DefaultSettings();
        if (s.ValueKind != JsonValueKind.Object) throw new JsonException($"settings must be an object, not {s.ValueKind}");
        return (HazardSettings?)s.Deserialize(k.SettingsType, KitJson.Options) ?? k.DefaultSettings();
    }

    static HazardKind?[] Discover()
    {
        int count = 0;
        foreach (var v in Enum.GetValues<Obstacles>()) count = Math.Max(count, (int)v + 1);
        var kinds = new HazardKind?[count];
        var types = typeof(HazardKind).Assembly.GetTypes();
        Array.Sort(types, (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        foreach (var t in types)
        {
            if (t.IsAbstract || !typeof(HazardKind).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null) continue;
            var k = (HazardKind)Activator.CreateInstance(t)!;
            int i = (int)k.Kind;
            if (i < 0 || i >= count) throw new InvalidOperationException($"{t.Name} names obstacle value {i}, which the Obstacles enumeration lacks");
            if (kinds[i] is { } other) throw new InvalidOperationException($"{t.Name} and {other.GetType().Name} both build {k.Kind}");
            kinds[i] = k;
        }
        return kinds;
    }
}
