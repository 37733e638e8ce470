namespace Trellix.Game.World.Liquids;

public sealed partial class EnvironmentWaveSurface
{
    /// <summary>The kinds of liquid; each has its own physics layer, splash and sounds.</summary>
    public enum Layers
    {
        Water = 0,
        Sand = 1,
        Lava = 2,
        Acid = 3,
    }
}
