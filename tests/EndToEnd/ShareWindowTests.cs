namespace Trellix.EndToEnd;

/// <summary>Sharing in the real window: F12 writes the share picture, which shows the pair.</summary>
public class ShareWindowTests
{
    static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [WindowFact("xdotool")]
    public void F12_writes_a_square_share_picture_that_shows_both_characters()
    {
        using var game = new GameProcess("--frames", "1500");
        var window = XDo.WaitForWindow("Trellix", Long);
        Assert.True(window is not null && game.WaitForOutput("[Window] started", Long), "no window; output:\n" + game.Output);
        XDo.Run("windowfocus", "--sync", window!);
        XDo.Run("keydown", "--window", window!, "F12");
        Thread.Sleep(200);
        XDo.Run("keyup", "--window", window!, "F12");
        Assert.True(game.WaitForOutput("[Share] Picture written to", TimeSpan.FromSeconds(30)), "no picture; output:\n" + game.Output);

        var png = PngImage.Load(Path.Combine(game.DataDir, "screenshot.png"));
        Assert.Equal(png.width, png.height);
        Assert.Equal(1280, png.width);
        // The set's camera shows 5.2 units top to bottom; the characters stand 1.3 either side of
        // the middle. Their fur is the only brown between the grass and the sky there.
        float ppu = png.height / 5.2f;
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            int brown = 0, total = 0;
            for (float wy = -1.0f; wy <= 0.2f; wy += 0.05f)
                for (float wx = x - 0.4f; wx <= x + 0.4f; wx += 0.05f)
                {
                    int px = (int)(png.width / 2 + wx * ppu), py = (int)(png.height / 2 - wy * ppu);
                    uint c = png.pixels[py * png.width + px];
                    int r = (int)(c >> 24), g = (int)(c >> 16) & 255, b = (int)(c >> 8) & 255;
                    total++;
                    if (r > b + 40 && r >= g) brown++;
                }
            Assert.True(brown > total / 4, $"the character at x={x} is missing from the picture ({brown} of {total} samples)");
        }
    }
}
