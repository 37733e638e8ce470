namespace Trellix.Game.World.Hazards;

/// <summary>A fire dragon's anchor (where its head starts, off screen to the right).</summary>
public sealed class FireDragonSettings : DragonSettings
{
}
