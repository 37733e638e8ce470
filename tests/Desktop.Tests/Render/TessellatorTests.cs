/*
 * Draws commands from a DrawList through a Tessellator into a RecordingSink and checks the
 * triangles that come out. Most checks compare the summed area with the exact area of the shape,
 * within a margin for curves cut into straight segments. That sum counts overlaps twice, so it
 * also shows where triangles lie on top of each other. xUnit builds a new instance for each test
 * case, so the list and sink start empty.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Desktop.Tests.Render;

public class TessellatorTests
{
    readonly RecordingSink m_sink = new();
    readonly DrawList m_list = new();
    readonly Tessellator m_tess;

    public TessellatorTests() => m_tess = new Tessellator(m_sink);

    /// <summary>
    /// Sends the whole list in order. Nothing is cleared, so a second call would add the same
    /// triangles again.
    /// </summary>
    void Draw(Matrix3x2? toPixels = null)
    {
        for (int i = 0; i < m_list.Count; i++) m_tess.Draw(m_list[i], m_list, toPixels ?? Matrix3x2.Identity);
    }

    /// <summary>
    /// A polygon inside a circle covers less than the circle: 32 segments give 16 * sin(2 pi / 32)
    /// / pi = 0.994 of it, above the 0.97 asked for. The upper bound only leaves room for float
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(10f, 32, 0.97f)]
    [InlineData(100f, 0, 0.99f)]
    [InlineData(2f, 0, 0.9f)] // tiny circles get few segments on purpose
    public void Circles_cover_their_area(float radius, int segments, float least)
    {
        m_list.Circle(new Vector2(50, 50), radius, Color.white, segments);
        Draw();
        Assert.InRange(m_sink.Area(), MathF.PI * radius * radius * least, MathF.PI * radius * radius * 1.0001f);
        Assert.All(m_sink.vertices, v => Assert.True(Vector2.Distance(v.p, new Vector2(50, 50)) <= radius + 1e-3f));
        Assert.Equal(0, m_sink.open);
    }

    [Fact]
    public void Scale_in_the_transform_reaches_the_pixels_and_the_segment_count()
    {
        // The radius is 1 before the transform and 80 pixels after it, so a segment count taken
        // from the untransformed radius would be too low.
        m_list.Circle(Vector2.Zero, 1f, Color.white);
        Draw(Matrix3x2.CreateScale(80f));
        Assert.InRange(m_sink.Area(), MathF.PI * 6400f * 0.97f, MathF.PI * 6400f);
        Assert.True(m_sink.triangles >= 40, $"only {m_sink.triangles} segments for an 80 px circle");
    }

    [Fact]
    public void Rounded_rectangle_area_is_the_box_less_its_corners()
    {
        m_list.RoundedRect(new Vector2(0, 0), new Vector2(200, 100), 20f, Color.white);
        Draw();
        // Each corner loses a 20 by 20 square less a quarter disc. The four together lose (4 - pi)
        // * 400 = 343, leaving about 19657.
        float expected = 200 * 100 - (4 - MathF.PI) * 400;
        Assert.InRange(m_sink.Area(), expected * 0.99f, expected * 1.001f);
    }

    [Fact]
    public void Corner_radius_is_clamped_to_half_the_short_side()
    {
        m_list.RoundedRect(new Vector2(0, 0), new Vector2(100, 20), 50f, Color.white);
        Draw();
        // The radius of 50 becomes 10, half of the height. That leaves an 80 by 20 body and two
        // half discs of radius 10, about 1914.
        float expected = 80 * 20 + MathF.PI * 100;
        Assert.InRange(m_sink.Area(), expected * 0.98f, expected * 1.001f);
    }

    [Fact]
    public void Outline_is_a_ring_of_its_width()
    {
        m_list.CircleOutline(Vector2.Zero, 50f, 4f, Color.white, 64);
        Draw();
        // The width straddles the radius, two pixels to each side, so the ring runs from 48 to 52.
        float expected = MathF.PI * (52 * 52 - 48 * 48);
        Assert.InRange(m_sink.Area(), expected * 0.98f, expected * 1.01f);
    }

    [Fact]
    public void Vertical_gradient_runs_from_the_top_colour_to_the_bottom_one()
    {
        // The command is returned by reference, so the writes below change the one in the list and
        // must come before Draw.
        ref var c = ref m_list.RoundedRect(new Vector2(0, 0), new Vector2(10, 10), 0f, Color.red);
        c.gradient = Gradient.Vertical;
        c.color2 = Color.blue;
        Draw();
        // Y grows upwards here, so the top edge is the one at 10.
        var top = m_sink.vertices.First(v => v.p.Y == 10f);
        var bottom = m_sink.vertices.First(v => v.p.Y == 0f);
        Assert.Equal(Color.red, top.c);
        Assert.Equal(Color.blue, bottom.c);
    }

    [Fact]
    public void Line_with_round_caps_is_a_capsule()
    {
        m_list.Line(new Vector2(0, 0), new Vector2(100, 0), 10f, Color.white, roundCaps: true);
        Draw();
        // The two half discs overlap the body: the sum is body + two whole discs.
        float expected = 100 * 10 + 2 * MathF.PI * 25;
        Assert.InRange(m_sink.Area(), expected * 0.97f, expected * 1.001f);
    }

    [Fact]
    public void Polyline_width_tapers_from_start_to_end()
    {
        m_list.Polyline([new(0, 0), new(100, 0)], 10f, 2f, Color.white);
        Draw();
        // The first six vertices are the two triangles of the single segment. Its edges lie half a
        // width from the centre line: 5 at the start, 1 at the end.
        var body = m_sink.vertices.Take(6).ToList();
        Assert.Contains(body, v => MathF.Abs(v.p.X) < 1e-3f && MathF.Abs(MathF.Abs(v.p.Y) - 5f) < 1e-3f);
        Assert.Contains(body, v => MathF.Abs(v.p.X - 100f) < 1e-3f && MathF.Abs(MathF.Abs(v.p.Y) - 1f) < 1e-3f);
    }

    [Fact]
    public void Mesh_uses_its_own_vertices_after_other_commands()
    {
        m_list.Circle(new Vector2(500, 500), 3f, Color.white);
        m_list.Mesh([new(0, 0), new(10, 0), new(0, 10)], [Color.red, Color.green, Color.blue], [], [0, 1, 2], Color.white);
        m_sink.vertices.Clear();
        // Only the second command is drawn, so vertices taken from the circle's place in the list
        // would show up as wrong positions.
        m_tess.Draw(m_list[1], m_list, Matrix3x2.Identity);
        Assert.Equal(3, m_sink.vertices.Count);
        Assert.Equal(new Vector2(10, 0), m_sink.vertices[1].p);
        Assert.Equal(Color.green, m_sink.vertices[1].c);
        Assert.InRange(m_sink.Area(), 49.99f, 50.01f);
    }

    [Fact]
    public void Strip_keeps_every_triangle()
    {
        m_list.TriangleStrip([new(0, 0), new(0, 10), new(10, 0), new(10, 10)], [], [], Color.white);
        Draw();
        Assert.Equal(2, m_sink.triangles);
        // Two triangles of 50 each. The area is unsigned, so this does not check their winding.
        Assert.InRange(m_sink.Area(), 99.99f, 100.01f);
    }

    [Fact]
    public void Flip_to_top_left_pixels_moves_y()
    {
        m_list.GradientQuad(new Vector2(0, 0), new Vector2(10, 10), Color.red, Color.red, Color.blue, Color.blue);
        // This maps y to 720 - y, so the blue edge at y = 10 lands on 710.
        Draw(new Matrix3x2(1, 0, 0, -1, 0, 720));
        var blue = m_sink.vertices.Where(v => v.c == Color.blue).Select(v => v.p.Y).Distinct().Single();
        Assert.Equal(710f, blue);
    }

    [Fact]
    public void Translucent_polyline_is_one_strip_without_overlaps()
    {
        var half = new Color(1f, 1f, 1f, 0.5f);
        m_list.Polyline([new(0, 0), new(100, 0), new(100, 100)], 10f, 10f, half);
        Draw();
        // Two 100-long arms of width 10 meet in a mitred corner: 100*10 + 100*10, no discs on top.
        Assert.InRange(m_sink.Area(), 1990f, 2010f);
        // Two triangles for each arm; a disc or a separate join would add more, and overlaps would
        // blend twice at half alpha.
        Assert.Equal(4, m_sink.triangles);
    }

    [Fact]
    public void Textured_polyline_runs_u_along_its_length()
    {
        ref var c = ref m_list.Polyline([new(0, 0), new(50, 0), new(100, 0)], 4f, 4f, Color.white);
        c.texture = new Texture2D(4, 1);
        c.uvScale = new Vector2(0.1f, 1f);
        Draw();
        // U is the distance along the line times uvScale.X: 100 * 0.1 = 10. It must carry on
        // through the middle point, not restart there.
        Assert.Equal(10f, m_sink.vertices.Max(v => v.uv.X), 3);
        Assert.Equal(0f, m_sink.vertices.Min(v => v.uv.X), 3);
    }
}
