/*
 * Checks that a renderer's own material copy stays apart from the shared one, that named
 * properties keep their values or fall back to defaults, and that a lower render queue draws
 * first. The first two tests read properties straight from the materials, while the queue test
 * needs a camera and a host step before it can look at the recorded frame. xUnit builds a new
 * instance of the class for each test, so entities left in the host's scene don't reach the next
 * one.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class MaterialTests
{
    readonly HeadlessHost m_host = new(recordDraws: true);

    [Fact]
    public void A_renderer_copy_does_not_change_the_shared_material()
    {
        var shared = new Material("Rope") { color = Color.red };
        shared.SetTextureOffset("_MainTex", new Vector2(0.25f, 0));
        var a = m_host.Scene.CreateEntity("a").AddBehaviour<LineRenderer>();
        var b = m_host.Scene.CreateEntity("b").AddBehaviour<LineRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material makes the copy and puts it on a alone, so the three writes below must
        // leave shared and b untouched. If the copy shared its property storage with the source,
        // the red colour and the 0.25 offset would be lost.
        var own = a.material;
        own.SetColor("_Color", Color.green);
        own.SetTextureOffset("_MainTex", new Vector2(3, 0));
        own.SetFloat("_Blend", 0.5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material); // copied once
        Assert.Equal("Rope (Instance)", own.name);
        Assert.Equal(Color.red, shared.GetColor("_Color"));
        Assert.Equal(new Vector2(0.25f, 0), shared.mainTextureOffset);
        Assert.False(shared.HasProperty("_Blend"));
        Assert.Same(shared, b.sharedMaterial);
        Assert.Equal(Color.green, a.tint);
    }

    [Fact]
    public void Named_properties_round_trip_and_unknown_ones_have_defaults()
    {
        var m = new Material();
        m.SetColor("_Color", Color.blue);
        m.SetColor("_TopColor", Color.yellow);
        m.SetFloat("_Blend", 0.75f);
        m.SetTextureScale("_FrontTex", new Vector2(2, 3));
        Assert.Equal(Color.blue, m.color);
        Assert.Equal(Color.yellow, m.GetColor("_TopColor"));
        Assert.Equal(0.75f, m.GetFloat("_Blend"));
        Assert.Equal(new Vector2(2, 3), m.GetTextureScale("_FrontTex"));
        Assert.Equal(Vector2.Zero, m.GetTextureOffset("_FrontTex"));
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.Equal(Color.white, m.GetColor("_Missing"));
        Assert.Equal(3000, m.renderQueue);
    }

    [Fact]
    public void Render_queue_orders_within_a_sorting_layer()
    {
        m_host.Scene.CreateEntity("cam").AddBehaviour<Camera>();
        var late = Circle("late", 1f);
        var early = Circle("early", 2f);
        // 2000 is below the default queue of 3000, so the circle created second must come out
        // first. The radii 2 and 1 tell the circles apart in shape.Z.
        early.sharedMaterial = new Material { renderQueue = 2000 };
        m_host.Step();
        var list = m_host.Renderer.LastFrame!;
        Assert.Equal(2f, list.Sorted(0).shape.Z);
        Assert.Equal(1f, list.Sorted(1).shape.Z);
        Assert.NotNull(late);
    }

    ShapeRenderer Circle(string name, float radius)
    {
        var r = m_host.Scene.CreateEntity(name).AddBehaviour<ShapeRenderer>();
        r.Add(Shape.Circle(Vector2.Zero, radius, Color.white));
        return r;
    }
}
