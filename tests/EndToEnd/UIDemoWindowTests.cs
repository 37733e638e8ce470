using System.Numerics;
using Trellix.Platform.Headless;
using Trellix.Platform.Input;
using Trellix.Platform.UI;

namespace Trellix.EndToEnd;

/// <summary>
/// The interface demo in a real window, driven with xdotool (press, a few frames, release);
/// what happened is read from the demo's log lines on the console.
/// </summary>
public class UIDemoWindowTests
{
    const int Width = 1280, Height = 720;
    static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [WindowFact("xdotool")]
    public void Buttons_and_the_card_strip_answer_the_mouse()
    {
        // Where the widgets are, from the same layout built headless at the window's size.
        Screen.width = Width;
        Screen.height = Height;
        _ = new HeadlessHost();
        var demo = UIDemo.Build();
        Vector2 play = Pixel(demo.play.transform.position);
        Vector2 settings = Pixel(demo.settings.transform.position);
        Vector2 strip = Pixel(demo.strip.viewport!.transform.position);

        using var game = new GameProcess("--demo", "ui", "--frames", "3000");
        var window = XDo.WaitForWindow("Trellix", Long);
        Assert.True(window is not null, "the window never appeared; output:\n" + game.Output);
        Assert.True(game.WaitForOutput("[Window] started", Long), "the first frame never came; output:\n" + game.Output);

        Click(window!, settings);
        Assert.True(game.WaitForOutput("[UIDemo] Settings pressed", TimeSpan.FromSeconds(20)), "no click; output:\n" + game.Output);
        Click(window!, play);
        Assert.True(game.WaitForOutput("[UIDemo] Play pressed", TimeSpan.FromSeconds(20)), "no click; output:\n" + game.Output);

        XDo.Run("mousemove", "--window", window!, Num(strip.X + 150), Num(strip.Y));
        XDo.Run("mousedown", "1");
        for (int i = 1; i <= 6; i++)
        {
            Thread.Sleep(40);
            XDo.Run("mousemove", "--window", window!, Num(strip.X + 150 - i * 50), Num(strip.Y));
        }
        XDo.Run("mouseup", "1");
        Assert.True(game.WaitForOutput("[UIDemo] Centred ", TimeSpan.FromSeconds(20)), "the strip did not snap; output:\n" + game.Output);
    }

    static void Click(string window, Vector2 at)
    {
        XDo.Run("mousemove", "--window", window, Num(at.X), Num(at.Y));
        Thread.Sleep(150);
        XDo.Run("mousedown", "1");
        Thread.Sleep(100); // held for a few frames
        XDo.Run("mouseup", "1");
    }

    static string Num(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A point of the overlay canvas (screen pixels, origin bottom-left) as a window pixel (origin top-left).</summary>
    static Vector2 Pixel(Vector3 p) => new(p.X, Height - p.Y);
}
