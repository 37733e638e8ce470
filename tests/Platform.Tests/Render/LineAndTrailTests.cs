/*
 * Checks what lines, trails and meshes hand over for drawing. The constructor adds a camera to a
 * host that records its draws at 0.1 s a frame. A test sets up a renderer, steps the host and
 * picks the recorded command with Only, then compares its fields or its part of the shared
 * buffers. The host must step again after a change before the recorded frame can show it.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class LineAndTrailTests
{
    readonly HeadlessHost m_host = new(frameTime: 0.1f, recordDraws: true);

    public LineAndTrailTests() => m_host.Scene.CreateEntity("cam").AddBehaviour<Camera>();

    /// <summary>
    /// Returns the first command of that kind without looking for a second, and fails the test if
    /// there is none. At least one frame must have been recorded before the call.
    /// </summary>
    DrawCommand Only(DrawKind kind)
    {
        var list = m_host.Renderer.LastFrame!;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].kind == kind) return list[i];
        }
        throw new Xunit.Sdk.XunitException($"no {kind} drawn");
    }

    [Fact]
    public void A_rope_line_scrolls_its_texture_by_the_material_offset()
    {
        var e = m_host.Scene.CreateEntity("Rope");
        var line = e.AddBehaviour<LineRenderer>();
        // The count comes first, because SetPosition throws for an index outside it.
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(-2, 0, 0));
        line.SetPosition(1, new Vector3(0, -1, 0));
        line.SetPosition(2, new Vector3(2, 0, 0));
        line.startWidth = 0.2f;
        line.endWidth = 0.1f;
        var pattern = new Texture2D(8, 2);
        line.material.mainTexture = pattern;
        line.material.mainTextureOffset = new Vector2(0.5f, 0);
        m_host.Step();
        var c = Only(DrawKind.Polyline);
        Assert.Same(pattern, c.texture);
        Assert.Equal(new Vector2(0.5f, 0), c.uvOffset);
        Assert.Equal(3, c.vertexCount);
        Assert.Equal((0.2f, 0.1f), (c.param, c.param2));

        line.material.mainTextureOffset = new Vector2(1.5f, 0);
        m_host.Step();
        // An offset above 1 reaches the command unwrapped.
        Assert.Equal(1.5f, Only(DrawKind.Polyline).uvOffset.X);
    }

    [Fact]
    public void A_local_space_line_moves_with_its_entity()
    {
        var line = m_host.Scene.CreateEntity("Local").AddBehaviour<LineRenderer>();
        line.useWorldSpace = false;
        line.transform.position = new Vector3(3, 1, 0);
        m_host.Step();
        // The entity's position travels in the command's transform, so the local points need no
        // rewriting.
        Assert.Equal(new Vector2(3, 1), Only(DrawKind.Polyline).transform.Translation);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }

    [Fact]
    public void A_trail_drops_points_as_it_moves_and_forgets_them_after_its_time()
    {
        var trail = m_host.Scene.CreateEntity("Trail").AddBehaviour<TrailRenderer>();
        trail.time = 0.35f;
        for (int i = 0; i < 3; i++)
        {
            // Each move of one unit leaves a point, so after three frames their ages are 0.2, 0.1
            // and 0 s.
            trail.transform.position = new Vector3(i, 0, 0);
            m_host.Step();
        }
        Assert.Equal(3, trail.positionCount);
        m_host.Run(2); // standing still: no new points, old ones expire (ages now 0.4, 0.3, 0.2)
        Assert.Equal(2, trail.positionCount);
        // The two points left are now 0.5 and 0.4 s old, both past the limit of 0.35.
        m_host.Run(2);
        Assert.Equal(0, trail.positionCount);

        // Lays fresh points, so that Clear has something to remove.
        trail.transform.position = new Vector3(5, 0, 0);
        m_host.Step();
        trail.transform.position = new Vector3(6, 0, 0);
        m_host.Step();
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_trail_fades_from_head_to_tail()
    {
        var trail = m_host.Scene.CreateEntity("Trail").AddBehaviour<TrailRenderer>();
        trail.time = 1f;
        trail.startColor = Color.white;
        trail.endColor = Color.white.WithAlpha(0f);
        for (int i = 0; i < 4; i++)
        {
            trail.transform.position = new Vector3(i, 0, 0);
            m_host.Step();
        }
        var c = Only(DrawKind.Polyline);
        var colors = m_host.Renderer.LastFrame!.Colors.Slice(c.vertexStart, c.vertexCount);
        Assert.Equal(1f, colors[0].a);
        for (int i = 1; i < colors.Length; i++) Assert.True(colors[i].a < colors[i - 1].a + 1e-5f);
        // The first of the four points is 0.3 s old out of 1 s, so a fade by age leaves it near
        // 0.7, just under this bound.
        Assert.True(colors[^1].a < 0.8f);
    }

    [Fact]
    public void A_mesh_rewritten_in_place_redraws_with_new_bounds()
    {
        var r = m_host.Scene.CreateEntity("Water").AddBehaviour<MeshRenderer>();
        var mesh = r.mesh;
        mesh.vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)];
        mesh.uv = [new(0, 1), new(1, 1), new(0, 0), new(1, 0)];
        mesh.triangles = [0, 1, 2, 2, 1, 3];
        Assert.Equal(new Vector3(1, 1, 0), mesh.bounds.max);
        // Writing into the array bypasses the property's setter, so the bounds have to be
        // recalculated by hand; assigning the whole array above needed no such call.
        mesh.vertices[3] = new Vector3(1, 2, 0);
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(1, 2, 0), mesh.bounds.max);
        m_host.Step();
        var c = Only(DrawKind.Mesh);
        Assert.Equal(6, c.indexCount);
        Assert.Equal(new Vector2(1, 2), m_host.Renderer.LastFrame!.Positions[c.vertexStart + 3]);
        // Indices come in threes, and a list of two is refused.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
    }

    [Fact]
    public void A_mesh_with_a_bad_index_draws_nothing_instead_of_reading_other_vertices()
    {
        var list = new DrawList();
        // Puts another command in the list before the faulty mesh.
        list.Circle(Vector2.Zero, 1, Color.white);
        // Index 7 lies outside the three vertices given. The command is still returned, but with
        // no indices, and none remain in the shared buffer either.
        ref readonly var c = ref list.Mesh([new(0, 0), new(1, 0), new(0, 1)], [], [], [0, 1, 7], Color.white);
        Assert.Equal(0, c.indexCount);
        Assert.Equal(0, list.IndexCount);
    }
}
