namespace Trellix.Game.World.Hazards;

/// <summary>A fireball's anchor: how often it leaps out of the lava.</summary>
public sealed class FireballSettings : JumperSettings
{
}
