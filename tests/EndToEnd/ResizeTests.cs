namespace Trellix.EndToEnd;

/// <summary>After the window is resized the course's cached art is drawn again, where the platforms are.</summary>
public class ResizeTests
{
    static readonly TimeSpan Long = TimeSpan.FromSeconds(90);

    // Platform wood, log and the pair's fur: warm browns, red well above blue.
    static int BrownPixels(PngImage png)
    {
        int n = 0;
        foreach (var p in png.pixels)
        {
            int r = (int)(p >> 24), g = (int)(p >> 16) & 255, b = (int)(p >> 8) & 255;
            if (r > g && g > b && r - b > 60 && r < 220) n++;
        }
        return n;
    }

    static PngImage ShotAfterResize(int width, int height, bool cache)
    {
        var shot = Path.Combine(Path.GetTempPath(), $"trellix-resize-{Environment.ProcessId}-{width}x{height}-{cache}.png");
        File.Delete(shot);
        try
        {
            // The round screen: the course in full view (the main menu dims it), the same course for both shots.
            var env = new Dictionary<string, string> { ["TRELLIX_CACHE"] = cache ? "1" : "0", ["TRELLIX_START_SCREEN"] = "sor" };
            using var game = new GameProcess(env, "--ads", "none", "--screenshot", shot, "--frames", "300", "--seed", "5");
            Assert.True(game.WaitForOutput("[Window] started", Long), "the first frame never came; output:\n" + game.Output);
            // Looked up after the first frame: a first launch's hidden renderer probe has the same title.
            var window = XDo.WaitForWindow("Trellix", Long);
            Assert.True(window is not null, "the window never appeared; output:\n" + game.Output);
            Thread.Sleep(200); // the first kits are cached at the first size
            XDo.Run("windowsize", window!, width.ToString(System.Globalization.CultureInfo.InvariantCulture), height.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(0, game.WaitForExit(Long));
            var png = PngImage.Load(shot);
            Assert.Equal((width, height), (png.width, png.height));
            return png;
        }
        finally { if (Environment.GetEnvironmentVariable("TRELLIX_KEEP_SHOTS") is null) File.Delete(shot); }
    }

    [WindowFact("xdotool")]
    public void Cached_platforms_are_drawn_after_resizes_to_odd_sizes()
    {
        foreach (var (w, h) in new[] { (800, 600), (500, 800), (1920, 400) })
        {
            int cached = BrownPixels(ShotAfterResize(w, h, cache: true));
            int direct = BrownPixels(ShotAfterResize(w, h, cache: false));
            Assert.True(direct > 500, $"{w}x{h}: only {direct} platform pixels drawn without the cache");
            Assert.True(cached > direct * 0.6, $"{w}x{h}: {cached} platform pixels with the cache, {direct} without");
        }
    }
}
