namespace Trellix.Game.World.Effects;

/// <summary>Which frame a rotation is given in: the entity's own, or the world's.</summary>
public enum Space
{
    Self,
    World,
}
