using System.Numerics;

namespace Trellix.Desktop;

/// <summary>
/// Which cells of a cached texture hold any art, from the bounding boxes of the triangles drawn
/// into it. A cached group is blitted cell row by cell row, skipping empty cells: a canopy tile or
/// a row of trees is mostly transparent, and a software rasteriser pays for every pixel it blends,
/// transparent or not.
/// </summary>
internal sealed class CoverageGrid
{
    public const int CellSize = 32;

    bool[] m_cells = [];

    public int columns { get; private set; }
    public int rows { get; private set; }
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Makes room for that many cells now, so a grid reset later for a texture that size allocates nothing.</summary>
    public void Reserve(int cells)
    {
        if (m_cells.Length < cells) m_cells = new bool[cells];
    }

    /// <summary>Empties the grid for a texture of that size in pixels.</summary>
    public void Reset(int textureWidth, int textureHeight)
    {
        width = textureWidth;
        height = textureHeight;
        columns = Math.Max(1, (textureWidth + CellSize - 1) / CellSize);
        rows = Math.Max(1, (textureHeight + CellSize - 1) / CellSize);
        if (m_cells.Length < columns * rows) m_cells = new bool[columns * rows];
        else Array.Clear(m_cells, 0, columns * rows);
    }

    /// <summary>Marks the cells under a triangle's bounding box (pixels, y down from the top).</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        float x0 = MathF.Min(a.X, MathF.Min(b.X, c.X)), x1 = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (x1 <= x0 && y1 <= y0) return;
        // A pixel of slack either side: edges are sampled bilinearly.
        int c0 = Math.Clamp((int)MathF.Floor((x0 - 1f) / CellSize), 0, columns - 1);
        int c1 = Math.Clamp((int)MathF.Floor((x1 + 1f) / CellSize), 0, columns - 1);
        int r0 = Math.Clamp((int)MathF.Floor((y0 - 1f) / CellSize), 0, rows - 1);
        int r1 = Math.Clamp((int)MathF.Floor((y1 + 1f) / CellSize), 0, rows - 1);
        if (x1 < 0f || y1 < 0f || x0 > width || y0 > height) return;
        for (int r = r0; r <= r1; r++)
            for (int col = c0; col <= c1; col++) m_cells[r * columns + col] = true;
    }

    public bool this[int column, int row] => m_cells[row * columns + column];

    /// <summary>
    /// The next run of marked cells in a row at or after <paramref name="start"/>: its first column
    /// and length; false when the row has no more.
    /// </summary>
    public bool NextRun(int row, ref int start, out int length)
    {
        int i = start;
        while (i < columns && !m_cells[row * columns + i]) i++;
        if (i >= columns)
        {
            length = 0;
            return false;
        }
        int end = i;
        while (end < columns && m_cells[row * columns + end]) end++;
        start = i;
        length = end - i;
        return true;
    }

    /// <summary>Share of the texture's cells that hold art (1 when the whole texture is blitted).</summary>
    public float FilledShare()
    {
        int n = 0;
        for (int i = 0; i < columns * rows; i++) if (m_cells[i]) n++;
        return n / (float)(columns * rows);
    }
}
