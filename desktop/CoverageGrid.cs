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
    public const int CellSize = 16;

    bool[] m_cells = [];

    public int columns { get; private set; }
    public int rows { get; private set; }
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Makes room for that many cells now, so a grid reset later for a texture that size allocates nothing.</summary>
    public void Reserve(int cells)
    {
        if (m_cells.Length < cells) m_cells = new bool[cells];
        if (m_taken.Length < cells) m_taken = new bool[cells];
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

    /// <summary>
    /// Marks the cells a triangle (pixels, y down from the top) overlaps: row by row, the cells
    /// between its leftmost and rightmost point inside that row, so a slanted edge or a round
    /// shape leaves the empty corners of its box unmarked.
    /// </summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        float x0 = MathF.Min(a.X, MathF.Min(b.X, c.X)), x1 = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (x1 <= x0 && y1 <= y0) return;
        if (x1 < 0f || y1 < 0f || x0 > width || y0 > height) return;
        // A pixel of slack all round: edges are sampled bilinearly.
        int r0 = Math.Clamp((int)MathF.Floor((y0 - Slack) / CellSize), 0, rows - 1);
        int r1 = Math.Clamp((int)MathF.Floor((y1 + Slack) / CellSize), 0, rows - 1);
        for (int r = r0; r <= r1; r++)
        {
            float top = r * CellSize - Slack, bottom = (r + 1) * CellSize + Slack;
            float lo = float.MaxValue, hi = float.MinValue;
            Clip(a, b, top, bottom, ref lo, ref hi);
            Clip(b, c, top, bottom, ref lo, ref hi);
            Clip(c, a, top, bottom, ref lo, ref hi);
            if (lo > hi) continue;
            int c0 = Math.Clamp((int)MathF.Floor((lo - Slack) / CellSize), 0, columns - 1);
            int c1 = Math.Clamp((int)MathF.Floor((hi + Slack) / CellSize), 0, columns - 1);
            for (int col = c0; col <= c1; col++) m_cells[r * columns + col] = true;
        }
    }

    const float Slack = 1f;

    /// <summary>Widens lo..hi by the x range of the part of edge p-q between two heights.</summary>
    static void Clip(Vector2 p, Vector2 q, float top, float bottom, ref float lo, ref float hi)
    {
        if (p.Y > q.Y) (p, q) = (q, p);
        if (q.Y < top || p.Y > bottom) return;
        float dy = q.Y - p.Y;
        float t0 = dy > 0f ? MathF.Max(0f, (top - p.Y) / dy) : 0f;
        float t1 = dy > 0f ? MathF.Min(1f, (bottom - p.Y) / dy) : 1f;
        float xa = p.X + (q.X - p.X) * t0, xb = p.X + (q.X - p.X) * t1;
        lo = MathF.Min(lo, MathF.Min(xa, xb));
        hi = MathF.Max(hi, MathF.Max(xa, xb));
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

    bool[] m_taken = [];

    /// <summary>
    /// The marked cells as rectangles in cells (column, row, columns, rows): each row's runs, a run
    /// joined by the runs straight below it that start and end in the same columns, so a tall
    /// trunk is one rectangle rather than a quad per row.
    /// </summary>
    public void Rectangles(List<(int column, int row, int columns, int rows)> into)
    {
        into.Clear();
        if (m_taken.Length < m_cells.Length) m_taken = new bool[m_cells.Length];
        else Array.Clear(m_taken, 0, columns * rows);
        for (int r = 0; r < rows; r++)
        {
            int start = 0;
            while (NextRun(r, ref start, out int length))
            {
                if (!m_taken[r * columns + start])
                {
                    int below = 1;
                    while (r + below < rows && RunIs(r + below, start, length))
                    {
                        m_taken[(r + below) * columns + start] = true;
                        below++;
                    }
                    into.Add((start, r, length, below));
                }
                start += length;
            }
        }
    }

    /// <summary>True when a row holds exactly a run from start of that length.</summary>
    bool RunIs(int row, int start, int length)
    {
        int at = row * columns;
        if (start > 0 && m_cells[at + start - 1]) return false;
        if (start + length < columns && m_cells[at + start + length]) return false;
        for (int i = start; i < start + length; i++) if (!m_cells[at + i]) return false;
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
