using System.Numerics;

namespace Trellix.Desktop.Tests.Render;

public class CoverageGridTests
{
    // Cases are laid out for 32-pixel cells and scaled to the grid's own.
    static Vector2 P(float x, float y) => new(x * CoverageGrid.CellSize / 32f, y * CoverageGrid.CellSize / 32f);

    static int Px(int n) => n * CoverageGrid.CellSize / 32;

    static List<(int start, int length)> Runs(CoverageGrid grid, int row)
    {
        var runs = new List<(int, int)>();
        int start = 0;
        while (grid.NextRun(row, ref start, out int length))
        {
            runs.Add((start, length));
            start += length;
        }
        return runs;
    }

    [Fact]
    public void A_triangle_marks_the_cells_under_its_box_and_no_others()
    {
        var grid = new CoverageGrid();
        grid.Reset(Px(320), Px(96)); // 10 x 3 cells
        grid.Triangle(P(40, 10), P(90, 10), P(60, 20));
        Assert.Equal([(1, 2)], Runs(grid, 0)); // 39..91 px: cells 1 and 2
        Assert.Empty(Runs(grid, 1));
        Assert.Empty(Runs(grid, 2));
    }

    [Fact]
    public void A_slanted_triangle_leaves_the_empty_corners_of_its_box_unmarked()
    {
        var grid = new CoverageGrid();
        grid.Reset(Px(320), Px(320)); // 10 x 10 cells
        // A thin sliver along the diagonal, from the top-left corner to the bottom-right one.
        grid.Triangle(P(0, 0), P(320, 316), P(320, 320));
        for (int row = 0; row < 10; row++)
        {
            var runs = Runs(grid, row);
            Assert.Single(runs);
            // The diagonal crosses this row in cell `row`; a pixel of slack may take in a neighbour.
            Assert.InRange(runs[0].start, Math.Max(0, row - 1), row);
            Assert.InRange(runs[0].start + runs[0].length - 1, row, Math.Min(9, row + 1));
        }
        Assert.True(grid.FilledShare() < 0.35f);
    }

    [Fact]
    public void Marked_cells_become_rectangles_that_join_runs_alike_down_the_rows()
    {
        var grid = new CoverageGrid();
        grid.Reset(Px(320), Px(320)); // 10 x 10 cells
        grid.Triangle(P(70, 5), P(120, 5), P(95, 250)); // a tall spike, cells 2-3 wide
        grid.Triangle(P(200, 200), P(310, 200), P(310, 310)); // a corner piece lower right
        var rects = new List<(int column, int row, int columns, int rows)>();
        grid.Rectangles(rects);
        // Every marked cell in exactly one rectangle, and no unmarked one.
        var count = new int[10, 10];
        foreach (var (column, row, columns, rows) in rects)
            for (int r = row; r < row + rows; r++)
                for (int c = column; c < column + columns; c++) count[c, r]++;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++) Assert.Equal(grid[c, r] ? 1 : 0, count[c, r]);
        Assert.Contains(rects, x => x.rows > 1); // the spike's rows of the same width were joined
        Assert.True(rects.Count < 10, $"{rects.Count} rectangles");
    }

    [Fact]
    public void Separate_art_gives_separate_runs_and_a_reset_forgets_it()
    {
        var grid = new CoverageGrid();
        grid.Reset(Px(320), Px(64));
        grid.Triangle(P(2, 40), P(20, 40), P(10, 60));
        grid.Triangle(P(200, 40), P(300, 40), P(250, 60));
        Assert.Equal([(0, 1), (6, 4)], Runs(grid, 1));
        Assert.Equal(5f / 20f, grid.FilledShare(), 3);
        grid.Reset(Px(320), Px(64));
        Assert.Empty(Runs(grid, 1));
    }

    [Fact]
    public void Art_outside_the_texture_marks_nothing()
    {
        var grid = new CoverageGrid();
        grid.Reset(Px(64), Px(64));
        grid.Triangle(P(-50, -50), P(-10, -50), P(-30, -10));
        grid.Triangle(P(100, 10), P(140, 10), P(120, 30));
        Assert.Equal(0f, grid.FilledShare());
    }

    // Read-back pixels (RGBA, bottom row first) of a texture w x h whose alpha is 255 where opaque(x, yFromTop) says.
    static byte[] Pixels(int w, int h, Func<int, int, bool> opaque)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                px[((h - 1 - y) * w + x) * 4 + 3] = opaque(x, y) ? (byte)255 : (byte)128;
        return px;
    }

    [Theory]
    // All of cell (0, 0) opaque: solid. One pixel short anywhere in a cell: not.
    [InlineData(-1, -1, true)]
    [InlineData(0, 0, false)]
    [InlineData(15, 15, false)]
    [InlineData(15, 0, false)]
    [InlineData(16, 0, true)] // the hole is in the next cell
    public void A_cell_is_solid_only_when_every_pixel_in_it_is_opaque(int holeX, int holeY, bool solid)
    {
        const int S = CoverageGrid.CellSize;
        var grid = new CoverageGrid();
        grid.Reset(3 * S, 2 * S);
        grid.Triangle(new(0, 0), new(3 * S, 0), new(0, 2 * S));
        grid.Triangle(new(3 * S, 0), new(3 * S, 2 * S), new(0, 2 * S));
        grid.MarkSolid(Pixels(3 * S, 2 * S, (x, y) => x != holeX || y != holeY));
        Assert.Equal(solid, grid.IsSolid(0, 0));
        Assert.True(grid.IsSolid(2, 1));
    }

    [Fact]
    public void Rows_are_read_from_the_bottom_of_the_texture_up()
    {
        const int S = CoverageGrid.CellSize;
        var grid = new CoverageGrid();
        grid.Reset(S, 2 * S);
        grid.Triangle(new(0, 0), new(S, 0), new(0, 2 * S));
        grid.Triangle(new(S, 0), new(S, 2 * S), new(0, 2 * S));
        grid.MarkSolid(Pixels(S, 2 * S, (x, y) => y < S)); // the top row of cells as drawn is opaque
        Assert.True(grid.IsSolid(0, 0));
        Assert.False(grid.IsSolid(0, 1));
    }

    [Fact]
    public void An_edge_cell_counts_only_the_pixels_inside_the_texture()
    {
        const int S = CoverageGrid.CellSize;
        var grid = new CoverageGrid();
        grid.Reset(S + 5, S + 3); // the second column and row of cells are cut short
        grid.Triangle(new(0, 0), new(S + 5, 0), new(0, S + 3));
        grid.Triangle(new(S + 5, 0), new(S + 5, S + 3), new(0, S + 3));
        grid.MarkSolid(Pixels(S + 5, S + 3, (_, _) => true));
        Assert.True(grid.IsSolid(1, 1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(1000)] // no solid rectangle that large: all of it blended
    public void Solid_and_blended_rectangles_split_the_marked_cells_between_them(int minSolidCells)
    {
        var grid = new CoverageGrid();
        grid.Reset(Px(320), Px(320)); // 10 x 10 cells
        grid.Triangle(P(0, 0), P(320, 0), P(0, 320)); // the upper-left half, diagonal cells partly
        int w = grid.width, h = grid.height;
        // Opaque exactly inside the triangle; unmarked pixels stay clear.
        grid.MarkSolid(Pixels(w, h, (x, y) => x + y < w - 1));
        var solid = new List<(int column, int row, int columns, int rows)>();
        var blended = new List<(int column, int row, int columns, int rows)>();
        grid.SplitRectangles(solid, blended, minSolidCells);
        var count = new int[10, 10];
        foreach (var list in new[] { solid, blended })
            foreach (var (column, row, columns, rows) in list)
                for (int r = row; r < row + rows; r++)
                    for (int c = column; c < column + columns; c++) count[c, r]++;
        for (int r = 0; r < 10; r++)
            for (int c = 0; c < 10; c++) Assert.Equal(grid[c, r] ? 1 : 0, count[c, r]);
        foreach (var (column, row, columns, rows) in solid)
        {
            Assert.True(columns * rows >= minSolidCells);
            for (int r = row; r < row + rows; r++)
                for (int c = column; c < column + columns; c++) Assert.True(grid.IsSolid(c, r));
        }
        Assert.Equal(minSolidCells < 1000, solid.Count > 0);
        Assert.NotEmpty(blended);
        Assert.True(grid.IsSolid(0, 0));
        Assert.False(grid.IsSolid(4, 5)); // on the diagonal
    }
}
