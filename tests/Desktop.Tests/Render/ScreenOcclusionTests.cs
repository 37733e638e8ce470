using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Desktop.Tests.Render;

public class ScreenOcclusionTests
{
    static float Area(ReadOnlySpan<Vector4> pieces)
    {
        float a = 0f;
        foreach (var p in pieces) a += (p.Z - p.X) * (p.W - p.Y);
        return a;
    }

    public static TheoryData<Vector4, int, float> Holes => new()
    {
        // A card in the middle of a full-view dim: four pieces around it.
        { new Vector4(100, 100, 300, 200), 4, 1280 * 720 - 200 * 100 },
        // Touching the left edge: no left strip.
        { new Vector4(-50, 100, 300, 200), 3, 1280 * 720 - 300 * 100 },
        // Across the whole height: the strips either side only.
        { new Vector4(100, -10, 300, 800), 2, 1280 * 720 - 200 * 720 },
        // Covering all of it: nothing left to draw.
        { new Vector4(-1, -1, 2000, 2000), 0, 0 },
        // Missing it: drawn whole.
        { new Vector4(1300, 100, 1400, 200), -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void A_rectangle_less_a_hole_is_the_pieces_around_it(Vector4 hole, int count, float area)
    {
        var r = new Vector4(0, 0, 1280, 720);
        var pieces = new Vector4[4];
        int n = ScreenOcclusion.Around(r, hole, pieces);
        Assert.Equal(count, n);
        if (n < 0) return;
        Assert.Equal(area, Area(pieces.AsSpan(0, n)), 1f);
        // No piece reaches into the hole or out of the rectangle.
        for (int i = 0; i < n; i++)
        {
            var p = pieces[i];
            Assert.True(p.X >= r.X && p.Y >= r.Y && p.Z <= r.Z && p.W <= r.W);
            bool inHole = p.X < hole.Z && p.Z > hole.X && p.Y < hole.W && p.W > hole.Y;
            Assert.False(inHole);
        }
    }

    static DrawCommand Panel(float radius, float alpha, Matrix3x2 transform, BlendMode blend = BlendMode.Alpha, DrawFlags flags = DrawFlags.None) => new()
    {
        kind = DrawKind.RoundedRect,
        space = DrawSpace.Screen,
        shape = new Vector4(100, 50, 400, 200),
        param = radius,
        color = new Color(1f, 0.95f, 0.9f, alpha),
        blend = blend,
        flags = flags,
        transform = transform,
    };

    public static TheoryData<string, bool> Panels => new()
    {
        { "opaque card", true },
        { "fading in", false },
        { "outline", false },
        { "additive", false },
        { "turned", false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Only_an_opaque_upright_filled_panel_hides_what_is_under_it(string which, bool hides)
    {
        var c = which switch
        {
            "fading in" => Panel(30, 0.6f, Matrix3x2.Identity),
            "outline" => Panel(30, 1f, Matrix3x2.Identity, flags: DrawFlags.Outline),
            "additive" => Panel(30, 1f, Matrix3x2.Identity, BlendMode.Additive),
            "turned" => Panel(30, 1f, Matrix3x2.CreateRotation(0.2f)),
            _ => Panel(30, 1f, Matrix3x2.Identity),
        };
        Assert.Equal(hides, ScreenOcclusion.OpaqueRect(c, Matrix3x2.CreateScale(2f), out var r));
        if (!hides) return;
        // Inside the panel, clear of its rounded corners: at twice the scale, the corner's
        // 45-degree point is 2 * 30 * (1 - 1/sqrt 2) = 17.6 pixels in from each side.
        Assert.True(r.X >= 200 + 17.6f && r.Y >= 100 + 17.6f && r.Z <= 1000 - 17.6f && r.W <= 500 - 17.6f);
        Assert.True(r.X < 200 + 25f && r.Z > 1000 - 25f);
    }

    [Fact]
    public void A_dim_is_cut_only_when_flat_square_and_untextured()
    {
        var dim = Panel(0f, 0.5f, Matrix3x2.Identity);
        Assert.True(ScreenOcclusion.FlatRect(dim));
        Assert.False(ScreenOcclusion.FlatRect(Panel(8f, 0.5f, Matrix3x2.Identity)));
        var shaded = dim;
        shaded.gradient = Gradient.Vertical;
        Assert.False(ScreenOcclusion.FlatRect(shaded));
    }
}
