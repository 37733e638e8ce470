namespace Trellix.Game.World.Kits;

/// <summary>A top surface a character can stand on, for the reach check: a platform at one place on its path.</summary>
public readonly record struct KitSurface(int Platform, float Left, float Right, float Top, bool JumpThrough)
{
    public float Width => Right - Left;
}
