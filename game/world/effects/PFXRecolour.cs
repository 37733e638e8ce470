namespace Trellix.Game.World.Effects;

/// <summary>Recolours effects between a min and a max colour (the death puff takes the pair's colours).</summary>
public sealed class PFXRecolour : Behaviour
{
    public PFXColourInfo[] colors = [];

    /// <summary>Sets entry index's colours; a colour with zero alpha means "keep the one there".</summary>
    public void SetColours(Color minCol, Color maxCol, int index)
    {
        if (index < 0 || index >= colors.Length) return;
        if (minCol.a != 0f) colors[index].minCol = minCol;
        if (maxCol.a != 0f) colors[index].maxCol = maxCol;
    }

    public void Recolour()
    {
        for (int i = 0; i < colors.Length; i++)
        {
            var c = colors[i];
            if (c.sys is null) continue;
            var col = Color.Lerp(c.minCol, c.maxCol, Random.value);
            c.sys.startColor = new ColorRange(col, col);
        }
    }
}
