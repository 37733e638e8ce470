/*
 * Checks how a DrawList orders, resets and stores its commands. SetState and SetRenderQueue fix
 * what the draws after them receive, and Circle, Mesh and Text return a reference to the command
 * they add. Polygon and mesh vertices go into buffers shared by the whole list, where a command
 * finds its own by start and count.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class DrawListTests
{
    [Fact]
    public void Sorted_order_is_layer_then_queue_then_order_then_submission()
    {
        var list = new DrawList();
        int fg = SortingLayers.IndexOf("Foreground"), bg = SortingLayers.IndexOf("Background");
        list.SetState(fg, 0, DrawSpace.World, Matrix3x2.Identity);
        // The segment count serves as a label here, to recognise each command after sorting.
        list.Circle(Vector2.Zero, 1, Color.white).segments = 1;       // 0
        list.SetState(bg, 5, DrawSpace.World, Matrix3x2.Identity);
        list.Circle(Vector2.Zero, 1, Color.white).segments = 2;       // 1
        list.SetState(bg, -3, DrawSpace.World, Matrix3x2.Identity);
        list.Circle(Vector2.Zero, 1, Color.white).segments = 3;       // 2
        list.SetState(bg, 5, DrawSpace.World, Matrix3x2.Identity);
        list.Circle(Vector2.Zero, 1, Color.white).segments = 4;       // 3
        list.SetState(bg, 9, DrawSpace.World, Matrix3x2.Identity);
        // This draw has the highest order in its layer, yet the lower queue puts it first, which
        // shows that queue outranks order.
        list.SetRenderQueue(2000);
        list.Circle(Vector2.Zero, 1, Color.white).segments = 5;       // 4: lower queue in the same layer

        list.Sort();
        var order = new int[list.Count];
        for (int i = 0; i < list.Count; i++) order[i] = list.Sorted(i).segments;
        // Background comes before Foreground; within it 5 leads by queue, then 3 by its order of
        // -3, and 2 precedes 4 because it was submitted earlier.
        Assert.Equal([5, 3, 2, 4, 1], order);
    }

    [Fact]
    public void Clear_keeps_buffers_and_resets_state()
    {
        var list = new DrawList();
        list.SetState(3, 7, DrawSpace.Screen, Matrix3x2.CreateTranslation(5, 5), BlendMode.Additive);
        list.Polygon([new(0, 0), new(1, 0), new(0, 1)], Color.red);
        list.Clear();
        Assert.Equal(0, list.Count);
        Assert.Equal(0, list.VertexCount);
        // Drawn without a new SetState, so space, blend and transform show what Clear left behind;
        // each had been set to something else.
        ref readonly var c = ref list.Circle(Vector2.One, 2, Color.white);
        Assert.Equal(DrawSpace.World, c.space);
        Assert.Equal(BlendMode.Alpha, c.blend);
        Assert.Equal(Matrix3x2.Identity, c.transform);
        Assert.Equal(-1, c.staticGroup);
    }

    [Fact]
    public void Shapes_write_their_vertices_into_the_shared_buffers()
    {
        var list = new DrawList();
        list.Polygon([new(0, 0), new(2, 0), new(1, 1)], Color.red);
        ref readonly var mesh = ref list.Mesh([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], [Color.red, Color.green, Color.blue, Color.white], [], [0, 1, 2, 0, 2, 3], Color.white);
        // The polygon's three vertices come first in the shared buffer, so the mesh starts at 3.
        Assert.Equal(3, mesh.vertexStart);
        Assert.Equal(4, mesh.vertexCount);
        Assert.Equal(6, mesh.indexCount);
        Assert.Equal(Color.blue, list.Colors[mesh.vertexStart + 2]);
        Assert.False((mesh.flags & DrawFlags.HasUv) != 0);
        Assert.Equal(new Vector2(2, 0), list.Positions[1]);
    }

    [Fact]
    public void Text_keeps_the_string_by_reference_with_a_range()
    {
        var list = new DrawList();
        const string s = "first\nsecond";
        // Six characters from index 6 skip "first" and the line break.
        ref readonly var c = ref list.Text(s, 6, 6, Vector2.Zero, 0.5f, Color.white, TextAlign.UpperLeft);
        Assert.Same(s, c.text);
        Assert.Equal("second", c.Text);
    }
}
