/*
 * Runs the built game in a real window and judges it from outside, by its exit code, its console
 * output and the screenshot it saves. The picture tests let the game run out its frames, then
 * decode the file with PngImage and check its size or colours. The input tests first wait for the
 * window and its first frame, then send mouse, key or focus events through XDo and XFocus and wait
 * for the log line or picture size that proves the effect.
 */
namespace Trellix.EndToEnd;

public class WindowTests
{
    /// <summary>
    /// The limit for each single wait, not for a whole test: one that waits for the window and then
    /// for its first frame may spend it twice.
    /// </summary>
    static readonly TimeSpan Long = TimeSpan.FromSeconds(90);

    [WindowFact]
    public void Screenshot_at_frame_60_shows_the_game_at_window_size()
    {
        // The process id keeps test processes running side by side from writing the same file.
        var shot = Path.Combine(Path.GetTempPath(), $"trellix-shot-{Environment.ProcessId}.png");
        // A picture left by an earlier run would otherwise satisfy the File.Exists check below.
        File.Delete(shot);
        try
        {
            using var game = new GameProcess("--screenshot", shot, "--frames", "60");
            // The picture is read only after the game has exited, so it can't be caught half
            // written.
            Assert.Equal(0, game.WaitForExit(Long));
            Assert.True(File.Exists(shot), "no screenshot; output:\n" + game.Output);
            var png = PngImage.Load(shot);
            Assert.Equal((1280, 720), (png.width, png.height));
            int colours = png.DistinctColours();
            // A cleared or single-coloured window also has the right size; the colour count tells
            // a drawn scene from that.
            Assert.True(colours > 500, $"only {colours} distinct colours: the picture is nearly blank");
        }
        finally { File.Delete(shot); }
    }

    [WindowFact]
    public void Desktop_demo_draws_text_and_shapes()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"trellix-demo-{Environment.ProcessId}.png");
        try
        {
            using var game = new GameProcess("--demo", "desktop", "--screenshot", shot, "--frames", "30");
            Assert.Equal(0, game.WaitForExit(Long));
            var png = PngImage.Load(shot);
            // The title row: dark text pixels on the light sky.
            int dark = 0;
            // Samples a 480 by 50 box, 24,000 pixels. The shift by 24 leaves red alone, so a pixel
            // counts as dark when its red is under 80.
            for (int y = 30; y < 80; y++)
                for (int x = 400; x < 880; x++)
                    if ((png.pixels[y * png.width + x] >> 24) < 80) dark++;
            Assert.True(dark > 500, $"only {dark} dark pixels where the title should be");
            Assert.DoesNotContain("No usable font", game.Output);
            // The preview camera's texture read back: ground (brown) in the bottom row, sky (blue) on top.
            var line = game.Output.Split('\n').FirstOrDefault(l => l.Contains("[Demo] preview bottom row", StringComparison.Ordinal));
            Assert.True(line is not null, "no read-back; output:\n" + game.Output);
            // Commas become spaces and words that don't parse as numbers drop out, leaving the
            // numbers in printed order: 0 to 2 are the bottom row's red, green and blue, 3 to 5
            // the top row's. Another number printed ahead of them would shift every index.
            var v = line!.Replace(",", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(t => float.TryParse(t, System.Globalization.CultureInfo.InvariantCulture, out var f) ? f : float.NaN).Where(f => !float.IsNaN(f)).ToArray();
            // Red above blue at the bottom and blue above red at the top; a picture read back
            // upside down fails both.
            Assert.True(v[0] > v[2] && v[5] > v[3], $"bottom {v[0]} {v[1]} {v[2]}, top {v[3]} {v[4]} {v[5]}");
        }
        finally { File.Delete(shot); }
    }

    [WindowFact("xdotool")]
    public void A_click_reaches_the_game_as_a_touch()
    {
        using var game = new GameProcess("--frames", "1200");
        var window = XDo.WaitForWindow("Trellix", Long);
        Assert.True(window is not null, "the window never appeared; output:\n" + game.Output);
        // The window can exist before its first frame, so the click waits for the log line too.
        Assert.True(game.WaitForOutput("[Window] started", Long), "the first frame never came; output:\n" + game.Output);
        XDo.Run("mousemove", "--window", window!, "900", "300");
        XDo.Run("mousedown", "1");
        Thread.Sleep(200); // a press and release in one frame would be missed
        XDo.Run("mouseup", "1");
        // The mouse counts y from the top, the game from the bottom: 720 - 300 = 420.
        Assert.True(game.WaitForOutput("[Input] touch began at (900, 420)", TimeSpan.FromSeconds(20)), "no touch; output:\n" + game.Output);
    }

    // The private display is 1600x900, larger than the 1280x720 window.
    [WindowFact]
    public void Starting_full_screen_fills_the_display()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"trellix-full-{Environment.ProcessId}.png");
        try
        {
            using var game = new GameProcess("--fullscreen", "--screenshot", shot, "--frames", "30");
            Assert.Equal(0, game.WaitForExit(Long));
            var png = PngImage.Load(shot);
            // A game still in its 1280x720 window would save a picture of that size and fail here.
            Assert.Equal((1600, 900), (png.width, png.height));
        }
        finally { File.Delete(shot); }
    }

    [WindowFact("xdotool")]
    public void F11_toggles_full_screen()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"trellix-f11-{Environment.ProcessId}.png");
        try
        {
            // The frames must last until the key press has taken effect, as the picture's size is
            // the only proof of the switch.
            using var game = new GameProcess("--screenshot", shot, "--frames", "240");
            var window = XDo.WaitForWindow("Trellix", Long);
            Assert.True(window is not null && game.WaitForOutput("[Window] started", Long), "no window; output:\n" + game.Output);
            // --sync returns once the window has the focus, before the key is sent.
            XDo.Run("windowfocus", "--sync", window!);
            XDo.Run("keydown", "--window", window!, "F11");
            Thread.Sleep(200);
            XDo.Run("keyup", "--window", window!, "F11");
            Assert.Equal(0, game.WaitForExit(Long));
            var png = PngImage.Load(shot);
            Assert.Equal((1600, 900), (png.width, png.height));
        }
        finally { File.Delete(shot); }
    }

    [WindowFact("xdotool")]
    public void Losing_and_regaining_focus_pauses_and_resumes()
    {
        using var game = new GameProcess("--frames", "1200");
        var window = XDo.WaitForWindow("Trellix", Long);
        Assert.True(window is not null && game.WaitForOutput("[Window] started", Long), "no window; output:\n" + game.Output);
        // The window must hold the focus first, or there would be none to lose.
        XDo.Run("windowfocus", "--sync", window!);
        Thread.Sleep(300);
        XFocus.ToRoot();
        Assert.True(game.WaitForOutput("[Window] focus lost: pausing", TimeSpan.FromSeconds(20)), "no pause; output:\n" + game.Output);
        // The search for the resume line starts here, so one logged when the window first gained
        // focus can't pass for the answer.
        int after = game.Output.IndexOf("[Window] focus lost: pausing", StringComparison.Ordinal);
        XDo.Run("windowfocus", "--sync", window!);
        Assert.True(game.WaitForOutput("[Window] focus back: resuming", TimeSpan.FromSeconds(20), after), "no resume; output:\n" + game.Output);
    }
}
