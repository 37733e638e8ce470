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
    // Cells every pixel of which the art covers fully (alpha 1): blitted without blending.
    bool[] m_solid = [];

    public int columns { get; private set; }
    public int rows { get; private set; }
    public int width { get; private set; }
    public int height { get; private set; }

    /// <summary>Makes room for that many cells now, so a grid reset later for a texture that size allocates nothing.</summary>
    public void Reserve(int cells)
    {
        if (m_cells.Length < cells) m_cells = new bool[cells];
        if (m_taken.Length < cells) m_taken = new bool[cells];
        if (m_solid.Length < cells) m_solid = new bool[cells];
        if (m_inSolid.Length < cells) m_inSolid = new bool[cells];
    }

    /// <summary>Makes room for rectangles of a texture that many cells wide, so splitting one allocates nothing.</summary>
    public void ReserveColumns(int count)
    {
        if (m_heights.Length >= count + 1) return;
        m_heights = new int[count + 1];
        m_stackStart = new int[count + 1];
        m_stackHeight = new int[count + 1];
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
        if (m_solid.Length < columns * rows) m_solid = new bool[columns * rows];
        else Array.Clear(m_solid, 0, columns * rows);
    }

    /// <summary>
    /// Marks as solid the marked cells whose every pixel is fully opaque, from the texture's
    /// pixels as read back (RGBA bytes, bottom row first, as GL gives them; the grid counts rows
    /// from the top). A cell at the texture's edge counts only the pixels inside it.
    /// </summary>
    public void MarkSolid(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < width * height * 4) return;
        for (int r = 0; r < rows; r++)
        {
            int y0 = r * CellSize, y1 = Math.Min(height, y0 + CellSize);
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                if (!m_cells[i]) continue;
                int x0 = c * CellSize, x1 = Math.Min(width, x0 + CellSize);
                bool solid = true;
                for (int y = y0; y < y1 && solid; y++)
                {
                    int row = (height - 1 - y) * width * 4;
                    for (int x = x0; x < x1; x++)
                        if (rgba[row + x * 4 + 3] != 255) { solid = false; break; }
                }
                m_solid[i] = solid;
            }
        }
    }

    /// <summary>True when a marked cell was found fully opaque by <see cref="MarkSolid"/>.</summary>
    public bool IsSolid(int column, int row) => m_solid[row * columns + column];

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
    // Cells inside the solid rectangles kept by the last split.
    bool[] m_inSolid = [];

    /// <summary>
    /// The marked cells as rectangles in cells (column, row, columns, rows): from the first free
    /// cell of a row, its run to the right, taken down the rows below as far as all its columns
    /// are free, so a tall trunk or a crown's middle is one rectangle rather than a quad per row.
    /// </summary>
    public void Rectangles(List<(int column, int row, int columns, int rows)> into) => Gather(into, Cells.Marked);

    /// <summary>
    /// The marked cells as two sets of rectangles: solid ones, taken largest first while one of
    /// at least <paramref name="minSolidCells"/> cells is left (a smaller one is not worth the
    /// quads it and the pieces around it cost), and the rest, solid cells left over included.
    /// Every marked cell is in exactly one rectangle.
    /// </summary>
    public void SplitRectangles(List<(int column, int row, int columns, int rows)> solid, List<(int column, int row, int columns, int rows)> blended, int minSolidCells)
    {
        solid.Clear();
        int n = columns * rows;
        if (m_inSolid.Length < n) m_inSolid = new bool[n];
        else Array.Clear(m_inSolid, 0, n);
        while (LargestSolid(out var rect) >= Math.Max(1, minSolidCells))
        {
            solid.Add(rect);
            for (int r = rect.row; r < rect.row + rect.rows; r++)
                for (int c = rect.column; c < rect.column + rect.columns; c++) m_inSolid[r * columns + c] = true;
        }
        Gather(blended, Cells.Blended);
    }

    // Column heights and the stack of the largest-rectangle search, one slot per column.
    int[] m_heights = [], m_stackStart = [], m_stackHeight = [];

    /// <summary>
    /// The largest rectangle of solid cells not yet taken (row by row, each column's run of such
    /// cells ending in that row, and the widest span of those heights); returns its cells.
    /// </summary>
    int LargestSolid(out (int column, int row, int columns, int rows) best)
    {
        best = default;
        int bestArea = 0;
        if (m_heights.Length < columns + 1)
        {
            m_heights = new int[columns + 1];
            m_stackStart = new int[columns + 1];
            m_stackHeight = new int[columns + 1];
        }
        else Array.Clear(m_heights, 0, columns + 1);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                m_heights[c] = m_cells[i] && m_solid[i] && !m_inSolid[i] ? m_heights[c] + 1 : 0;
            }
            int top = 0;
            for (int c = 0; c <= columns; c++)
            {
                int h = c < columns ? m_heights[c] : 0, start = c;
                while (top > 0 && m_stackHeight[top - 1] >= h)
                {
                    top--;
                    int s = m_stackStart[top], sh = m_stackHeight[top];
                    if (sh * (c - s) > bestArea)
                    {
                        bestArea = sh * (c - s);
                        best = (s, r - sh + 1, c - s, sh);
                    }
                    start = s;
                }
                m_stackStart[top] = start;
                m_stackHeight[top++] = h;
            }
        }
        return bestArea;
    }

    enum Cells { Marked, Blended }

    Cells m_which;

    bool Wanted(int i) => m_cells[i] && (m_which == Cells.Marked || !m_inSolid[i]);

    void Gather(List<(int column, int row, int columns, int rows)> into, Cells which)
    {
        m_which = which;
        into.Clear();
        if (m_taken.Length < m_cells.Length) m_taken = new bool[m_cells.Length];
        else Array.Clear(m_taken, 0, columns * rows);
        for (int r = 0; r < rows; r++)
        {
            int c = 0;
            while (c < columns)
            {
                if (!Free(r * columns + c))
                {
                    c++;
                    continue;
                }
                int end = c + 1;
                while (end < columns && Free(r * columns + end)) end++;
                int below = 1;
                while (r + below < rows && SpanFree(r + below, c, end))
                {
                    for (int i = c; i < end; i++) m_taken[(r + below) * columns + i] = true;
                    below++;
                }
                into.Add((c, r, end - c, below));
                c = end;
            }
        }
    }

    bool Free(int i) => !m_taken[i] && Wanted(i);

    bool SpanFree(int row, int start, int end)
    {
        for (int i = start; i < end; i++) if (!Free(row * columns + i)) return false;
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
