namespace Trellix.Platform.Physics;

/// <summary>
/// The 32 physics layers by name and which pairs of them collide. The engine names its own few
/// (Default, TransparentFX, Ignore Raycast, UI); a game names the rest with <see cref="Define"/>
/// and sets its matrix with <see cref="SetDefaultCollision"/>, once, at start. Hosts put the
/// matrix back to those defaults (<see cref="ResetCollisionMatrix"/>); <see cref="SetCollision"/>
/// changes it until then.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    static readonly string[] s_names = new string[Count];
    static readonly int[] s_defaults = new int[Count];
    static readonly int[] s_matrix = new int[Count];

    static Layers()
    {
        for (int i = 0; i < Count; i++) s_names[i] = "";
        s_names[Default] = "Default";
        s_names[TransparentFX] = "TransparentFX";
        s_names[IgnoreRaycast] = "Ignore Raycast";
        s_names[UI] = "UI";
        // Everything meets everything, except the interface layer, which meets nothing.
        for (int i = 0; i < Count; i++) s_defaults[i] = -1;
        for (int i = 0; i < Count; i++) SetBits(s_defaults, UI, i, false);
        ResetCollisionMatrix();
    }

    /// <summary>Bumped on every matrix change so the world refilters its fixtures.</summary>
    internal static int version { get; private set; }

    /// <summary>The matrix back to the registered defaults.</summary>
    public static void ResetCollisionMatrix()
    {
        Array.Copy(s_defaults, s_matrix, Count);
        version++;
    }

    /// <summary>Names a layer for the game (the same as <see cref="SetName"/>).</summary>
    public static void Define(int layer, string layerName) => SetName(layer, layerName);

    /// <summary>Sets whether two layers meet by default, and now.</summary>
    public static void SetDefaultCollision(int layerA, int layerB, bool collide)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        SetBits(s_defaults, layerA, layerB, collide);
        SetBits(s_matrix, layerA, layerB, collide);
        version++;
    }

    /// <summary>True when the two layers meet in the registered defaults.</summary>
    public static bool CollideByDefault(int layerA, int layerB) => (s_defaults[layerA & 31] & (1 << (layerB & 31))) != 0;

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? s_names[layer] : "";

    public static int NameToLayer(string? layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < Count; i++)
            if (s_names[i] == layerName) return i;
        return -1;
    }

    /// <summary>Names a free layer (or renames one) for a game that needs more than the built-in set.</summary>
    public static void SetName(int layer, string layerName)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), $"layer {layer} is not 0..31");
        ArgumentNullException.ThrowIfNull(layerName);
        int existing = NameToLayer(layerName);
        if (existing >= 0 && existing != layer) throw new ArgumentException($"layer name '{layerName}' is already layer {existing}", nameof(layerName));
        s_names[layer] = layerName;
    }

    /// <summary>True when colliders on the two layers meet (contacts and triggers).</summary>
    public static bool Collide(int layerA, int layerB) => (s_matrix[layerA & 31] & (1 << (layerB & 31))) != 0;

    /// <summary>The layers that layer meets, as a mask.</summary>
    public static int CollisionMask(int layer) => s_matrix[layer & 31];

    /// <summary>Sets whether two layers meet until the host next resets the matrix.</summary>
    public static void SetCollision(int layerA, int layerB, bool collide)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        SetBits(s_matrix, layerA, layerB, collide);
        version++;
    }

    static void Check(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(name, $"layer {layer} is not 0..31");
    }

    static void SetBits(int[] matrix, int a, int b, bool collide)
    {
        if (collide)
        {
            matrix[a] |= 1 << b;
            matrix[b] |= 1 << a;
        }
        else
        {
            matrix[a] &= ~(1 << b);
            matrix[b] &= ~(1 << a);
        }
    }
}
