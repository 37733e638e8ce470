namespace Trellix.Game.World.Kits;

/// <summary>A hanging vine a character can catch (a trigger on the "Vine" layer); hangs down from its anchor.</summary>
public sealed class KitVine
{
    public float x;

    /// <summary>Height of the anchor (the top of the vine).</summary>
    public float top;

    public float length = 3f;
}
