namespace Trellix.EndToEnd;

/// <summary>The render demo in a real window: the picture shows the water mesh and the textured rope.</summary>
public class RenderDemoWindowTests
{
    static readonly TimeSpan Long = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void Render_demo_draws_water_and_a_rope()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"trellix-render-{Environment.ProcessId}.png");
        try
        {
            using var game = new GameProcess("--demo", "render", "--screenshot", shot, "--frames", "40");
            Assert.Equal(0, game.WaitForExit(Long));
            var png = PngImage.Load(shot);
            Assert.Equal((1280, 720), (png.width, png.height));

            // Bottom rows: the deep end of the water gradient (blue above red and green).
            var (r, g, b) = Rgb(png.pixels[700 * png.width + 640]);
            Assert.True(b > r + 60 && b > g, $"bottom pixel ({r}, {g}, {b}) is not deep water");

            // The middle of the rope (its sag moves with the hop): a warm rope colour somewhere in the column.
            int rope = 0;
            for (int y = 470; y < 580; y++)
            {
                var (pr, pg, pb) = Rgb(png.pixels[y * png.width + 640]);
                if (pr > pb + 60 && pg > pb) rope++;
            }
            Assert.True(rope >= 4, $"only {rope} rope-coloured pixels in the middle column");
            Assert.True(png.DistinctColours() > 500, "the picture is nearly blank");
        }
        finally { File.Delete(shot); }
    }

    static (int r, int g, int b) Rgb(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xFF), (int)((rgba >> 8) & 0xFF));
}
