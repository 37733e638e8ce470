namespace Trellix.Game.World.Hazards;

/// <summary>A jumping crocodile's anchor (0.6 below the water's top): how often it lunges up.</summary>
public sealed class JumpingCrocSettings : JumperSettings
{
}
