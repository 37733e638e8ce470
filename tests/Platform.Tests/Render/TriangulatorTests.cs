/*
 * Checks that concave outlines are cut into triangles covering exactly their area, whichever way
 * the outline turns, and that a shape renderer uses this for concave polygons alone. Area is both
 * measure and check: it sums the triangles and fails on one that is flat or turns clockwise.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class TriangulatorTests
{
    /// <summary>
    /// A 2x2 square without its upper right 1x1 corner, counter-clockwise, with area 3.
    /// </summary>
    static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    static Vector2[] Star()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Points start at the top and go round in steps of 36 degrees, with radius 1 and 0.4
            // in turn, so every second corner is concave.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? 1f : 0.4f);
        }
        return p;
    }

    static float Area(Vector2[] p, int[] tris)
    {
        float sum = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            Vector2 a = p[tris[i]], b = p[tris[i + 1]], c = p[tris[i + 2]];
            // The cross product is twice the signed area, positive for a counter-clockwise
            // triangle.
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0f, "every triangle turns counter-clockwise");
            sum += cross * 0.5f;
        }
        return sum;
    }

    [Fact]
    public void Concave_outlines_split_into_triangles_that_cover_them_exactly()
    {
        Assert.False(Triangulator.IsConvex(LShape));
        var tris = Triangulator.Triangulate(LShape);
        // A simple outline of n corners splits into n - 2 triangles: four for the L here, eight
        // for the ten-point star below.
        Assert.Equal(4 * 3, tris.Length);
        Assert.Equal(3f, Area(LShape, tris), 4);

        var star = Star();
        var starTris = Triangulator.Triangulate(star);
        Assert.Equal(8 * 3, starTris.Length);
        // Lines from the centre cut the star into ten triangles with sides 1 and 0.4 and an angle
        // of 36 degrees between them, about 1.176 in total.
        float expected = 10 * 0.5f * 1f * 0.4f * MathF.Sin(MathF.PI / 5);
        Assert.Equal(expected, Area(star, starTris), 3);
    }

    [Fact]
    public void Clockwise_outlines_work_too()
    {
        var cw = LShape.Reverse().ToArray();
        // Area still demands counter-clockwise triangles, so Triangulate has to turn them round
        // for a clockwise outline.
        Assert.Equal(3f, Area(cw, Triangulator.Triangulate(cw)), 4);
        Assert.True(Triangulator.IsConvex([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]));
    }

    [Fact]
    public void A_shape_renderer_draws_concave_polygons_as_meshes_and_convex_ones_as_polygons()
    {
        var host = new Trellix.Platform.Headless.HeadlessHost(recordDraws: true);
        host.Scene.CreateEntity("cam").AddBehaviour<Camera>();
        var r = host.Scene.CreateEntity("art").AddBehaviour<ShapeRenderer>();
        r.Add(Shape.Polygon(LShape, Color.red).WithGradient(Color.blue));
        r.Add(Shape.Polygon([new(0, 0), new(1, 0), new(0, 1)], Color.green));
        host.Step();
        var list = host.Renderer.LastFrame!;
        Assert.Equal(DrawKind.Mesh, list.Sorted(0).kind);
        Assert.Equal(12, list.Sorted(0).indexCount);
        // Relies on the mesh keeping the outline's corner order: vertex 5 is (0, 2) at the top and
        // vertex 0 is (0, 0) at the bottom.
        Assert.Equal(Color.red, list.Colors[list.Sorted(0).vertexStart + 5]);   // top-left corner: top colour
        Assert.Equal(Color.blue, list.Colors[list.Sorted(0).vertexStart + 0]);  // bottom: second colour
        Assert.Equal(DrawKind.Polygon, list.Sorted(1).kind);
    }
}
