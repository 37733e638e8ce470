namespace Trellix.Game.World.Hazards;

/// <summary>A jumping fish's anchor (0.6 below the water's top): how often it leaps.</summary>
public sealed class JumpingFishSettings : JumperSettings
{
}
