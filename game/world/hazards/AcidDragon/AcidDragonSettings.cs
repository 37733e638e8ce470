namespace Trellix.Game.World.Hazards;

/// <summary>An acid dragon's anchor (where its head starts, off screen to the right).</summary>
public sealed class AcidDragonSettings : DragonSettings
{
}
