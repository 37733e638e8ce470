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
}
