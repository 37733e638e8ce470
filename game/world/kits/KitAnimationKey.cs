namespace Trellix.Game.World.Kits;

/// <summary>One key of a platform animation.</summary>
public sealed class KitAnimationKey
{
    public float time;
    public Vector2 offset;
    public float angle;
}
