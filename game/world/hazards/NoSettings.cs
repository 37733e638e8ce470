namespace Trellix.Game.World.Hazards;

/// <summary>For kinds that take nothing from their anchor: an empty object (or none) is all a kit may give.</summary>
public sealed class NoSettings : HazardSettings
{
}
