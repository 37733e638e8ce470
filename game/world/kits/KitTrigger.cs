namespace Trellix.Game.World.Kits;

/// <summary>A zone that takes out the listed anchors when a character first enters it.</summary>
public sealed class KitTrigger
{
    public float x;
    public float top;
    public float width = 2f;
    public float height = 6f;

    /// <summary>Names of the anchors (<see cref="KitObstacle.name"/>) it fires.</summary>
    public List<string> anchors = [];
}
