namespace Trellix.Game.World.Kits;

/// <summary>A liquid volume: "Water", "Sand" (quicksand), "Lava" or "Acid". Its top is the surface.</summary>
public sealed class KitZone
{
    public string kind = "Water";
    public float x;
    public float top;
    public float width = 2f;
    public float height = 2f;

    /// <summary>A fish that lives in this water (none by default).</summary>
    public KitZoneFish? fish;

    public float Right => x + width;
    public float Bottom => top - height;
}
