namespace Trellix.Game.World.Kits;

/// <summary>
/// Art with no physics: "tuft", "bush", "fern", "flower", "hangingVine", "stalactite",
/// "stalagmite", "crystal", "coral", "weed", "bubbles", "shell", "rock", "mushroom".
/// </summary>
public sealed class KitDecoration
{
    public string kind = "bush";
    public Vector2 position;
    public float scale = 1f;

    /// <summary>Drawn behind the platforms (true) or in front of them.</summary>
    public bool back = true;

    /// <summary>Mirror left to right.</summary>
    public bool flip;
}
