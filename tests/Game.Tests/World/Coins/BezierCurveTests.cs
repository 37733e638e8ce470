/*
 * Tests how BezierCurve turns control points and handles into the polyline pts, and how
 * GetPointOnCurve reads a position from it. Default builds the curve that Init sets up, from (0,
 * 0) to (4, 0) with both handles at height 4; other tests lay out their own points and draw them,
 * or leave the sampling to the first query. The points in pts are relative to the entity, while
 * GetPointOnCurve adds the entity's position.
 */
using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.World.Coins;

public class BezierCurveTests
{
    readonly HeadlessHost m_host = new();

    BezierCurve Default(Vector3 at = default)
    {
        var e = m_host.Scene.CreateEntity("Curve");
        e.transform.position = at;
        var c = e.AddBehaviour<BezierCurve>();
        c.Init();
        return c;
    }

    [Fact]
    public void Default_curve_has_sixteen_points_and_its_middle_is_near_two_three()
    {
        var c = Default();
        Assert.Equal(16, c.pts.Count);
        Assert.Equal(new Vector2(0f, 0f), c.pts[0]);
        Assert.Equal(new Vector2(4f, 0f), c.pts[15]);
        var mid = c.GetPointOnCurve(0.5f);
        Assert.Equal(2f, mid.X, 1);
        // Compared without decimals because a polyline cuts the corner: both neighbouring samples
        // have height 12 * 7/15 * 8/15 = 2.987, just under the true 3.
        Assert.Equal(3f, mid.Y, 0);
        // Between samples 7 and 8 (t = 7/15 and 8/15), not a re-evaluation at t = 0.5.
        var p7 = BezierCurve.Evaluate(new(0, 0), new(0, 4), new(4, 4), new(4, 0), 7f / 15f);
        var p8 = BezierCurve.Evaluate(new(0, 0), new(0, 4), new(4, 4), new(4, 0), 8f / 15f);
        Assert.Equal((p7.Y + p8.Y) * 0.5f, mid.Y, 4);
    }

    [Theory]
    [InlineData(1.5f, 4f, 0f)]
    [InlineData(1f, 4f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    public void Fractions_outside_zero_to_one_clamp_to_the_ends(float f, float x, float y)
    {
        // The entity stands away from the origin, so the entity's position is checked too: a
        // fraction of 1.5 clamps to the end (4, 0) and gives (14, 2).
        var c = Default(new Vector3(10f, 2f, 0f));
        var p = c.GetPointOnCurve(f);
        Assert.Equal(new Vector3(10f + x, 2f + y, 0f), p);
    }

    [Fact]
    public void Chain_of_two_segments_repeats_the_join_and_passes_through_every_control_point()
    {
        var e = m_host.Scene.CreateEntity("Curve");
        var c = e.AddBehaviour<BezierCurve>();
        // Seven points make two segments, each an anchor, two handles and an anchor, with (3, 0)
        // shared as the end of one and the start of the other.
        c.SetChain([new(0, 0), new(1, 2), new(2, 2), new(3, 0), new(4, -2), new(5, -2), new(6, 0)]);
        c.drawCurve();
        // Each segment samples both of its ends, so the join appears twice: with a smoothness of
        // 15 there are 32 points, and the join sits at 15 and 16.
        Assert.Equal(2 * (c.smoothness + 1), c.pts.Count);
        Assert.Equal(new Vector2(3, 0), c.pts[c.smoothness]);
        Assert.Equal(new Vector2(3, 0), c.pts[c.smoothness + 1]);
        Assert.Equal(new Vector2(6, 0), c.pts[^1]);
        // The first segment rises, the second dips.
        Assert.True(c.pts[c.smoothness / 2].Y > 1f);
        Assert.True(c.pts[c.smoothness + 1 + c.smoothness / 2].Y < -1f);
    }

    [Fact]
    public void Point_on_curve_samples_lazily_when_never_drawn()
    {
        var e = m_host.Scene.CreateEntity("Curve");
        var c = e.AddBehaviour<BezierCurve>();
        c.SetChain([new(0, 0), new(0, 1), new(2, 1), new(2, 0)]);
        // SetChain only stores the points; the query on the next line is what fills pts.
        Assert.Empty(c.pts);
        Assert.Equal(new Vector3(2, 0, 0), c.GetPointOnCurve(1f));
        Assert.NotEmpty(c.pts);
    }

    [Fact]
    public void Fewer_than_two_control_points_give_no_polyline()
    {
        var e = m_host.Scene.CreateEntity("Curve");
        e.transform.position = new Vector3(1, 1, 0);
        var c = e.AddBehaviour<BezierCurve>();
        c.controlPoints.Add(new Vector2(3, 3));
        c.drawCurve();
        Assert.Empty(c.pts);
        // One point makes no segment, so the answer falls back to the entity's position and
        // ignores the control point at (3, 3).
        Assert.Equal(new Vector3(1, 1, 0), c.GetPointOnCurve(0.5f));
    }

    [Fact]
    public void Adding_a_control_point_mirrors_the_last_handle_and_removing_it_restores_the_curve()
    {
        var c = Default();
        // The new handle is the old one reflected through the last point, 2 * (4, 0) - (4, 4) =
        // (4, -4), which keeps the curve's direction unbroken across the join.
        c.addControlPoint();
        Assert.Equal(new Vector2(8, 0), c.controlPoints[^1]);
        // Last handle (4, 4) is above the last point (4, 0): the new handles go below.
        Assert.Equal(new Vector2(4, -4), c.handlerPoints[2]);
        Assert.Equal(new Vector2(8, -4), c.handlerPoints[3]);
        Assert.Equal(32, c.pts.Count);
        c.removeControlPoint();
        Assert.Equal(2, c.controlPoints.Count);
        Assert.Equal(2, c.handlerPoints.Count);
        // A second removal changes nothing, as two control points are the least that form a
        // segment.
        c.removeControlPoint();
        Assert.Equal(2, c.controlPoints.Count);
    }
}
