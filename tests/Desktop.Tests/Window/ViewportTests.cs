using System.Numerics;

namespace Trellix.Desktop.Tests.Window;

public class ViewportTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1600, 1000, 0, 50, 1600, 900)]   // taller: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // wider: bars at the sides
    [InlineData(1281, 720, 0, 0, 1280, 720)]     // one spare pixel: the view stays 16:9
    public void The_view_keeps_16_by_9_centred_in_the_window(int w, int h, float x, float y, float vw, float vh)
    {
        var v = DesktopHost.Viewport(w, h, 16f / 9f);
        Assert.Equal(new Vector4(x, y, vw, vh), v);
    }

    [Fact]
    public void Aspect_zero_fills_the_window() => Assert.Equal(new Vector4(0, 0, 900, 1000), DesktopHost.Viewport(900, 1000, 0f));

    [Theory]
    [InlineData(0, 0, 0, 720)]
    [InlineData(640, 360, 640, 360)]
    [InlineData(100, 60, 100, 890)] // letterboxed: the view starts 50 px down, so this is 10 px under its top
    public void Window_pixels_become_view_pixels_from_the_bottom_left(float wx, float wy, float vx, float vy)
    {
        var input = new RaylibInput { viewport = wy == 60 ? new Vector4(0, 50, 1600, 900) : new Vector4(0, 0, 1280, 720) };
        Assert.Equal(new Vector2(vx, vy), input.ToView(new Vector2(wx, wy)));
    }
}
