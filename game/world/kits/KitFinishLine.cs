namespace Trellix.Game.World.Kits;

/// <summary>The finish of a challenge level: a solid platform whose touch by both characters wins it.</summary>
public sealed class KitFinishLine
{
    /// <summary>Left edge, in kit coordinates.</summary>
    public float x;

    /// <summary>Height of the top surface.</summary>
    public float top;

    public float width = 4f;
    public float height = 1f;

    public float Right => x + width;

    /// <summary>The finish as a fixed platform, for the reach and overlap checks.</summary>
    public KitPlatform AsPlatform() => new() { name = "finishLine", x = x, top = top, width = width, height = height };
}
