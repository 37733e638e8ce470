namespace Trellix.Game.World.Hazards;

/// <summary>A spider's anchor (the cave roof point its thread hangs from): how far and how often it drops.</summary>
public sealed class SpiderSettings : DangleSettings
{
}
