using System.Numerics;

namespace Trellix.Desktop.Tests.Render;

public class CoverageGridTests
{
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
        grid.Reset(320, 96); // 10 x 3 cells
        grid.Triangle(new Vector2(40, 10), new Vector2(90, 10), new Vector2(60, 20));
        Assert.Equal([(1, 2)], Runs(grid, 0)); // 39..91 px: cells 1 and 2
        Assert.Empty(Runs(grid, 1));
        Assert.Empty(Runs(grid, 2));
    }

    [Fact]
    public void Separate_art_gives_separate_runs_and_a_reset_forgets_it()
    {
        var grid = new CoverageGrid();
        grid.Reset(320, 64);
        grid.Triangle(new Vector2(2, 40), new Vector2(20, 40), new Vector2(10, 60));
        grid.Triangle(new Vector2(200, 40), new Vector2(300, 40), new Vector2(250, 60));
        Assert.Equal([(0, 1), (6, 4)], Runs(grid, 1));
        Assert.Equal(5f / 20f, grid.FilledShare(), 3);
        grid.Reset(320, 64);
        Assert.Empty(Runs(grid, 1));
    }

    [Fact]
    public void Art_outside_the_texture_marks_nothing()
    {
        var grid = new CoverageGrid();
        grid.Reset(64, 64);
        grid.Triangle(new Vector2(-50, -50), new Vector2(-10, -50), new Vector2(-30, -10));
        grid.Triangle(new Vector2(100, 10), new Vector2(140, 10), new Vector2(120, 30));
        Assert.Equal(0f, grid.FilledShare());
    }
}
