/*
 * Checks what Camera counts as visible, how it converts between world and screen, how Camera.main
 * chooses and which sizes are refused. The constructor sets the static screen size anew for each
 * test and places a tagged camera at (10, 2, -10); the expected numbers follow from its
 * half-height of 5 and half-width of 5 × 1280 / 720 = 8.889.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class CameraTests
{
    readonly HeadlessHost m_host = new();
    readonly Camera m_camera;

    public CameraTests()
    {
        Trellix.Platform.Input.Screen.width = 1280;
        Trellix.Platform.Input.Screen.height = 720;
        var e = m_host.Scene.CreateEntity("Main Camera");
        e.tag = "MainCamera";
        e.transform.position = new Vector3(10, 2, -10);
        m_camera = e.AddBehaviour<Camera>();
        m_camera.orthographicSize = 5f; // view: x 10 ± 8.889, y 2 ± 5
    }

    /// <summary>
    /// The right edge is at 18.889 and the unit box reaches 0.5 further, so the limit is 19.389:
    /// 19.38 is seen and 19.4 is not. The lower limit is -3 - 0.5 = -3.5, which itself still
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, true)]
    [InlineData(18.88f, 2f, true)]      // inside the right edge
    [InlineData(19.38f, 2f, true)]      // centre outside, unit box still touches
    [InlineData(19.4f, 2f, false)]      // unit box just past the right edge
    [InlineData(10f, -3.5f, true)]
    [InlineData(10f, -3.51f, false)]
    [InlineData(0.62f, 7.49f, true)]    // corner
    [InlineData(0.6f, 7.6f, false)]
    public void Point_test_uses_a_unit_box_around_the_point(float x, float y, bool visible) =>
        Assert.Equal(visible, m_camera.IsVisible(new Vector3(x, y, 0)));

    [Fact]
    public void Box_and_bounds_tests_count_touching_edges()
    {
        float right = 10f + 5f * 1280f / 720f;
        Assert.True(m_camera.IsVisible(new Vector3(right + 1f, 2f, 0f), new Vector3(2f, 2f, 2f)));
        Assert.False(m_camera.IsVisible(new Vector3(right + 1.01f, 2f, 0f), new Vector3(2f, 2f, 2f)));
        Assert.True(m_camera.IsVisible(Bounds.FromMinMax(new Vector3(-100, 7, 0), new Vector3(100, 9, 0))));
        Assert.False(m_camera.IsVisible(Bounds.FromMinMax(new Vector3(-100, 7.01f, 0), new Vector3(100, 9, 0))));
        // Depth is not clipped in 2-D.
        Assert.True(m_camera.IsVisible(new Vector3(10, 2, 500)));
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_axes()
    {
        // The long side is now vertical, so an offset of 8.5 is within 8.889 upwards but beyond 5
        // sideways. The zero size removes the unit box's margin.
        m_camera.transform.angle = 90f; // now 10 wide, 17.8 tall
        Assert.True(m_camera.IsVisible(new Vector3(10, 2 + 8.5f, 0), Vector3.Zero));
        Assert.False(m_camera.IsVisible(new Vector3(10 + 8.5f, 2, 0), Vector3.Zero));
    }

    /// <summary>
    /// 720 pixels cover 10 units, so one unit is 72 pixels and screen y grows upwards from the
    /// bottom left.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 640f, 360f)]
    [InlineData(10f, 7f, 640f, 720f)]
    [InlineData(1.1111f, -3f, 0f, 0f)]
    public void World_and_screen_points_convert_both_ways(float wx, float wy, float sx, float sy)
    {
        var s = m_camera.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, s.X, 1);
        Assert.Equal(sy, s.Y, 1);
        Assert.Equal(10f, s.Z, 3); // distance in front of the camera
        // Z is the distance from the camera: 10 in front of z = -10 lands on world z = 0.
        var w = m_camera.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, w.X, 2);
        Assert.Equal(wy, w.Y, 2);
        Assert.Equal(0f, w.Z, 3);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_skips_disabled_ones()
    {
        var other = m_host.Scene.CreateEntity("UI Camera").AddBehaviour<Camera>();
        Assert.Same(m_camera, Camera.main);
        m_camera.enabled = false;
        Assert.Same(other, Camera.main);
    }

    [Fact]
    public void Size_must_be_positive()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => m_camera.orthographicSize = 0f);
        // NaN fails every ordered comparison, so a plain test for zero or less would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => m_camera.orthographicSize = float.NaN);
    }
}
