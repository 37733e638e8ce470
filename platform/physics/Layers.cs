namespace Trellix.Platform.Physics;

/// <summary>
/// The 32 physics layers by name and which pairs of them collide. This is the one place the
/// collision matrix is set; change it here (or at run time with <see cref="SetCollision"/>).
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Ground = 3;
    public const int Water = 4;
    public const int UI = 5;
    public const int NoJumpCollision = 6;
    public const int Sand = 7;
    public const int Lava = 8;
    public const int Vine = 9;
    public const int Death = 10;
    public const int SlowMo = 11;
    public const int CentreBonus = 12;
    public const int Player = 13;
    public const int Rope = 14;
    public const int Jackpot = 15;

    static readonly string[] s_names = new string[Count];
    static readonly int[] s_matrix = new int[Count];

    static Layers()
    {
        string[] builtIn =
        [
            "Default", "TransparentFX", "Ignore Raycast", "Ground", "Water", "UI", "NoJumpCollision", "Sand",
            "Lava", "Vine", "Death", "SlowMo", "CentreBonus", "Player", "Rope", "Jackpot",
        ];
        for (int i = 0; i < Count; i++) s_names[i] = i < builtIn.Length ? builtIn[i] : "";
        ResetCollisionMatrix();
    }

    /// <summary>Bumped on every matrix change so the world refilters its fixtures.</summary>
    internal static int version { get; private set; }

    /// <summary>
    /// The game's matrix: everything collides except the interface layer (nothing), the rope
    /// (neither the characters it ties nor itself) and the two characters with each other (they
    /// leapfrog along the course, and a kinematic jump must not shove the partner).
    /// </summary>
    public static void ResetCollisionMatrix()
    {
        for (int i = 0; i < Count; i++) s_matrix[i] = -1;
        for (int i = 0; i < Count; i++) SetCollisionBits(UI, i, false);
        SetCollisionBits(Rope, Player, false);
        SetCollisionBits(Rope, Rope, false);
        SetCollisionBits(Player, Player, false);
        version++;
    }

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

    public static void SetCollision(int layerA, int layerB, bool collide)
    {
        if (layerA is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layerA), $"layer {layerA} is not 0..31");
        if (layerB is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layerB), $"layer {layerB} is not 0..31");
        SetCollisionBits(layerA, layerB, collide);
        version++;
    }

    static void SetCollisionBits(int a, int b, bool collide)
    {
        if (collide)
        {
            s_matrix[a] |= 1 << b;
            s_matrix[b] |= 1 << a;
        }
        else
        {
            s_matrix[a] &= ~(1 << b);
            s_matrix[b] &= ~(1 << a);
        }
    }
}
