namespace Trellix.Game.Round;

/// <summary>
/// The game's physics layers and which of them collide: the one place they are named. The
/// engine's own (Default, TransparentFX, Ignore Raycast, UI) keep their places.
/// </summary>
public static class PhysicsLayers
{
    public const string Ground = "Ground";
    public const string Water = "Water";
    public const string NoJumpCollision = "NoJumpCollision";
    public const string Sand = "Sand";
    public const string Lava = "Lava";
    public const string Vine = "Vine";
    public const string Death = "Death";
    public const string SlowMo = "SlowMo";
    public const string CentreBonus = "CentreBonus";
    public const string Player = "Player";
    public const string Rope = "Rope";
    public const string Jackpot = "Jackpot";

    // Indices stay where stored data and tuning expect them.
    static readonly (int index, string name)[] s_table =
    [
        (3, Ground), (4, Water), (6, NoJumpCollision), (7, Sand), (8, Lava), (9, Vine), (10, Death),
        (11, SlowMo), (12, CentreBonus), (13, Player), (14, Rope), (15, Jackpot),
    ];

    static bool s_registered;

    /// <summary>
    /// Names the layers and sets the default matrix (once; the game's module start-up calls it).
    /// The two characters pass through each other: one landing on the other's head would never
    /// count as ground, and a kinematic jump must not shove the partner. The rope meets nothing.
    /// </summary>
    public static void Register()
    {
        if (s_registered) return;
        s_registered = true;
        foreach (var (index, name) in s_table) Layers.Define(index, name);
        int player = Layers.NameToLayer(Player);
        Layers.SetDefaultCollision(player, player, false);
        int rope = Layers.NameToLayer(Rope);
        for (int i = 0; i < Layers.Count; i++) Layers.SetDefaultCollision(rope, i, false);
    }

    /// <summary>Kept for callers of the old set-up: the layers are registered at start-up.</summary>
    public static void Setup() => Register();
}
