namespace Trellix.Game.World.Hazards;

/// <summary>An acid fireball's anchor: how often it leaps out of its pool.</summary>
public sealed class AcidFireballSettings : JumperSettings
{
}
