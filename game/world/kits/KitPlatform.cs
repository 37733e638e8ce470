namespace Trellix.Game.World.Kits;

/// <summary>A solid platform of a kit: a box whose top surface the characters stand on.</summary>
public sealed class KitPlatform
{
    public string? name;

    /// <summary>Left edge, in kit coordinates.</summary>
    public float x;

    /// <summary>Height of the top surface.</summary>
    public float top;

    public float width = 3f;
    public float height = 1f;

    /// <summary>"Ground", or "NoJumpCollision" for a ledge that can be jumped through from below.</summary>
    public string layer = "Ground";

    /// <summary>Art style: "plank", "log", "stone", "slab", "crystal", "coral", "rock"; empty takes the area's default.</summary>
    public string? style;

    /// <summary>Chance in percent of a coin on this platform (one-off pieces only, see the README).</summary>
    public int coinChance;

    /// <summary>Where that coin sits, relative to the middle of the top surface.</summary>
    public Vector2? coin;

    public KitWobble? wobble;
    public KitMovement? move;
    public KitAnimation? animation;

    public float Right => x + width;
    public float Bottom => top - height;
    public Vector2 Centre => new(x + width * 0.5f, top - height * 0.5f);
}
