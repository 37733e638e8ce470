namespace Trellix.Game.World.Hazards;

/// <summary>An acid spider's anchor: as a spider's, the drop is quicker.</summary>
public sealed class AcidSpiderSettings : DangleSettings
{
}
