namespace Trellix.Game.World.Kits;

/// <summary>A fish living in a water zone: it patrols from bank to bank and eats a character that falls in.</summary>
public sealed class KitZoneFish
{
    /// <summary>World units per second on patrol; half as fast again near a character.</summary>
    public float speed = 1.4f;

    /// <summary>How far under the water's top it swims.</summary>
    public float depth = 0.7f;
}
