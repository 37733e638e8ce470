/*
 * Steps a headless host that records its draws and checks what ends up in the recorded lists:
 * order, culling, one list per camera, the kind of each drawable, label effects, static groups and
 * tinting. The constructor adds the main camera, tests add renderers, mostly through Dot, and a
 * host step then produces the frame they read from LastFrame or ListFor. Sorted(i) gives commands
 * in final draw order, so most assertions go through it. A change to the scene shows up only after
 * another step.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Platform.Tests.Render;

public class RecordedFrameTests
{
    readonly HeadlessHost m_host = new(recordDraws: true);
    readonly Camera m_camera;

    public RecordedFrameTests()
    {
        var cam = m_host.Scene.CreateEntity("Main Camera");
        cam.tag = "MainCamera";
        m_camera = cam.AddBehaviour<Camera>();
    }

    /// <summary>
    /// Places a white circle in the scene. Tests give each dot its own x, which DrawnXs later reads
    /// back to identify it, so two dots at the same x couldn't be told apart.
    /// </summary>
    ShapeRenderer Dot(string name, Vector3 at, string layer = "Default", int order = 0)
    {
        var e = m_host.Scene.CreateEntity(name);
        e.transform.position = at;
        var r = e.AddBehaviour<ShapeRenderer>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        r.Add(Shape.Circle(Vector2.Zero, 0.5f, Color.white, name));
        return r;
    }

    List<float> DrawnXs()
    {
        var list = m_host.Renderer.LastFrame!;
        var xs = new List<float>();
        // M31 is the x translation of a Matrix3x2, so it returns the world x that Dot was given.
        for (int i = 0; i < list.Count; i++) xs.Add(list.Sorted(i).transform.M31);
        return xs;
    }

    [Fact]
    public void Draw_order_follows_sorting_layers_then_order_then_creation()
    {
        Dot("ui", new(1, 0, 0), "UI");
        Dot("fg", new(2, 0, 0), "Foreground", -5);
        Dot("bg-late", new(3, 0, 0), "Background", 2);
        Dot("bg-early", new(4, 0, 0), "Background", 1);
        Dot("default-a", new(5, 0, 0));
        Dot("default-b", new(6, 0, 0));
        m_host.Step();
        // Layers run Background, Default, Foreground, UI. Order 1 puts x 4 before x 3 within
        // Background, creation order puts 5 before 6, and the -5 on x 2 can't pull it out of
        // Foreground.
        Assert.Equal([4f, 3f, 5f, 6f, 2f, 1f], DrawnXs());
    }

    [Fact]
    public void Off_screen_disabled_and_masked_renderers_are_not_drawn()
    {
        var seen = Dot("seen", new(0, 0, 0));
        // Far outside the camera's view, so this dot is culled by position while it stays enabled,
        // active and on a layer the mask lets through.
        var far = Dot("far", new(100, 0, 0));
        Dot("off", new(1, 0, 0)).enabled = false;
        Dot("hidden", new(2, 0, 0)).entity.SetActive(false);
        var ui = Dot("ui", new(3, 0, 0));
        ui.entity.renderLayer = "UI";
        m_camera.cullingMask = RenderLayers.GetMask("Default");
        m_host.Step();
        Assert.Equal([0f], DrawnXs());
        Assert.True(seen.isVisible);
        Assert.False(far.isVisible);
    }

    [Fact]
    public void Each_camera_gets_its_own_list_in_depth_order()
    {
        Dot("world", new(0, 0, 0));
        Dot("menu", new(1, 0, 0)).entity.SetRenderLayerRecursively("UI");
        // The two masks complement each other, so world and menu each land in exactly one of the
        // two screen cameras' lists.
        m_camera.cullingMask = ~RenderLayers.GetMask("UI");
        var uiCam = m_host.Scene.CreateEntity("UI Camera").AddBehaviour<Camera>();
        uiCam.cullingMask = RenderLayers.GetMask("UI");
        uiCam.depth = 1;
        uiCam.clearFlags = CameraClearFlags.Nothing;
        var offscreen = m_host.Scene.CreateEntity("Shot").AddBehaviour<Camera>();
        offscreen.targetTexture = new RenderTexture(64, 64);
        offscreen.depth = 5;
        m_host.Step();

        // The camera with a target texture comes first in spite of its depth of 5; depth orders
        // the two screen cameras after it.
        Assert.Equal([offscreen, m_camera, uiCam], m_host.Renderer.Cameras);
        Assert.Equal(1, m_host.Renderer.ListFor(m_camera)!.Count);
        Assert.Equal(1f, m_host.Renderer.ListFor(uiCam)!.Sorted(0).transform.M31);
        Assert.Equal(Time.frameCount, offscreen.targetTexture.renderedFrame);
    }

    [Fact]
    public void Every_drawable_shows_in_the_recorded_list()
    {
        Dot("shape", Vector3.Zero);
        var line = m_host.Scene.CreateEntity("line").AddBehaviour<LineRenderer>();
        line.SetPositions([new(-1, 0, 0), new(0, 1, 0), new(1, 0, 0)]);
        var mesh = m_host.Scene.CreateEntity("mesh").AddBehaviour<MeshRenderer>();
        mesh.mesh.vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        mesh.mesh.triangles = [0, 1, 2];
        m_host.Scene.CreateEntity("label").AddBehaviour<TextLabel>().text = "+10";
        var fx = m_host.Scene.CreateEntity("fx").AddBehaviour<ParticleEffect>();
        fx.bursts.Add(new ParticleBurst(0f, 5));
        fx.rateOverTime = 0;
        var trail = m_host.Scene.CreateEntity("trail").AddBehaviour<TrailRenderer>();
        m_host.Step();
        // A trail needs movement between two steps to have a line to draw, hence the step before
        // and the step after the move.
        trail.transform.position = new Vector3(1, 0, 0);
        m_host.Step();

        var kinds = new List<DrawKind>();
        var list = m_host.Renderer.LastFrame!;
        for (int i = 0; i < list.Count; i++) kinds.Add(list.Sorted(i).kind);
        // All six share the default layer and order, so they appear in creation order. The second
        // Mesh is the particle effect and the last Polyline the trail.
        Assert.Equal([DrawKind.Circle, DrawKind.Polyline, DrawKind.Mesh, DrawKind.Text, DrawKind.Mesh, DrawKind.Polyline], kinds);
        Assert.Equal("+10", list.Sorted(3).Text);
        // A hexagon fan takes a centre and six corners, seven vertices, so the burst of five gives
        // 35 in a single command.
        Assert.Equal(5 * 7, list.Sorted(4).vertexCount); // five hexagon fans
    }

    [Fact]
    public void Label_shadow_and_outline_draw_under_the_text()
    {
        var label = m_host.Scene.CreateEntity("score").AddBehaviour<TextLabel>();
        label.text = "120";
        label.textColor = Color.yellow;
        label.shadowColor = Color.black.WithAlpha(0.5f);
        label.outlineWidth = 0.05f;
        m_host.Step();
        var list = m_host.Renderer.LastFrame!;
        // One command is the shadow, drawn first, and one the text itself, drawn last, which
        // leaves eight for the outline.
        Assert.Equal(10, list.Count);
        Assert.Equal(Color.black.WithAlpha(0.5f), list.Sorted(0).color);
        Assert.Equal(Color.yellow, list.Sorted(9).color);
        // Command 4 is one of the outline copies, moved straight up by exactly the outline width.
        Assert.Equal(new Vector2(0f, 0.05f), new Vector2(list.Sorted(4).shape.X, list.Sorted(4).shape.Y));
    }

    [Fact]
    public void Static_art_is_grouped_with_a_version_that_changes_when_it_moves()
    {
        var art = Dot("backdrop", Vector3.Zero, "Background");
        art.isStatic = true;
        art.Add(Shape.Box(Vector2.Zero, new Vector2(4, 1), 0.2f, Color.grey));
        m_host.Step();
        var g1 = m_host.Renderer.LastFrame!.StaticGroups[0];
        // Both shapes of the renderer, the circle from Dot and the box, go into one group under
        // its staticId.
        Assert.Equal(2, g1.commandCount);
        Assert.Equal(art.staticId, g1.id);
        m_host.Step();
        // An unchanged scene must keep the version even though a new frame was recorded; otherwise
        // the version would say nothing about whether the art had changed.
        Assert.Equal(g1.version, m_host.Renderer.LastFrame!.StaticGroups[0].version);
        art.transform.position = new Vector3(0.5f, 0, 0);
        m_host.Step();
        Assert.NotEqual(g1.version, m_host.Renderer.LastFrame!.StaticGroups[0].version);
    }

    [Fact]
    public void Material_colour_and_renderer_colour_tint_shapes()
    {
        var r = Dot("tinted", Vector3.Zero);
        r.shapes[0].color = new Color(1, 0.5f, 1, 1);
        r.color = new Color(0.5f, 1, 1, 1);
        r.material.color = new Color(1, 1, 0.5f, 0.5f);
        m_host.Step();
        // Shape, renderer and material colours multiply channel by channel. Each channel has a
        // single factor of 0.5 and two of 1: green gets its half from the shape, red from the
        // renderer, blue and alpha from the material.
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), m_host.Renderer.LastFrame!.Sorted(0).color);
    }
}
