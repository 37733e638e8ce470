namespace Trellix.Game.World.Hazards;

/// <summary>A hanging snake's anchor: the branch it hangs from and how it drops.</summary>
public sealed class HangingSnakeSettings : DangleSettings
{
}
