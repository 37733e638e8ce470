/*
 * Checks the draw commands that canvases produce, without a GPU, by reading the lists the headless
 * renderer keeps for each camera. A test makes its cameras and widgets, steps the host so a frame
 * is recorded, and then inspects the screen-space commands through Shapes. Most panels are built
 * with shadow 0 so that a panel gives a single command, which the counts rely on.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

public class UIRendererTests
{
    readonly UIFixture f = new();

    static Camera MakeCamera(string name, float depth)
    {
        var cam = new Entity(name).AddBehaviour<Camera>();
        cam.depth = depth;
        return cam;
    }

    /// <summary>
    /// A camera without a list counts as having drawn nothing. Commands in other draw spaces are
    /// left out so the counts cover the UI alone.
    /// </summary>
    static List<DrawCommand> Shapes(DrawList? list) =>
        list is null ? [] : list.Commands.ToArray().Where(c => c.space == DrawSpace.Screen).ToList();

    [Fact]
    public void Overlay_canvases_draw_once_into_the_top_camera_in_sorting_order()
    {
        var world = MakeCamera("World", 0f);
        var top = MakeCamera("Top", 5f);
        var popup = UIBuilder.Canvas("Popup", sortingOrder: 3);
        // The popup's card is made before the one on the root canvas, so the order of making
        // panels would give the opposite result to the one checked below.
        UIBuilder.Panel(UIBuilder.Rect(popup.entity, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)), UIStyle.Danger, shadow: 0f);
        UIBuilder.Panel(UIBuilder.Rect(f.Root, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)), UIStyle.Success, shadow: 0f);
        f.Host.Step();

        Assert.Empty(Shapes(f.Host.Renderer.ListFor(world)));
        var list = f.Host.Renderer.ListFor(top)!;
        Assert.Equal(2, Shapes(list).Count);
        // Sorted: the popup's card comes last.
        ref readonly var last = ref list.Sorted(list.Count - 1);
        Assert.Equal(UIStyle.Danger, last.color);
    }

    [Fact]
    public void A_camera_canvas_draws_only_into_its_own_camera()
    {
        var main = MakeCamera("Main", 0f);
        // Select has the greater depth and would receive an overlay canvas, so an empty list here
        // shows that worldCamera decides.
        var select = MakeCamera("Select", 1f);
        f.Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        f.Canvas.worldCamera = main;
        UIBuilder.Panel(UIBuilder.Rect(f.Root, "Slot", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f)), UIStyle.Card, shadow: 0f);
        f.Host.Step();
        Assert.Single(Shapes(f.Host.Renderer.ListFor(main)));
        Assert.Empty(Shapes(f.Host.Renderer.ListFor(select)));
        // The canvas fills the camera's view, so the pointer still finds the slot at the screen centre.
        Assert.NotNull(EventSystem.Raycast(new Vector2(640f, 360f), out _));
    }

    [Fact]
    public void Masked_children_carry_the_masks_screen_rectangle_and_faded_groups_are_skipped()
    {
        var cam = MakeCamera("Cam", 0f);
        var view = UIBuilder.Rect(f.Root, "View", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        view.entity.AddBehaviour<RectMask2D>();
        UIBuilder.Panel(UIBuilder.Rect(view.entity, "Inside", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 50f)), UIStyle.Card, shadow: 0f);
        // Spans x = 575 to 625 from the centre while the mask ends at 100, so it should give no
        // command at all.
        UIBuilder.Panel(UIBuilder.Rect(view.entity, "Outside", new Vector2(0.5f, 0.5f), new Vector2(600f, 0f), new Vector2(50f, 50f)), UIStyle.Card, shadow: 0f);
        var faded = UIBuilder.Rect(f.Root, "Faded", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        UIBuilder.Panel(faded, UIStyle.Danger, shadow: 0f);
        faded.entity.AddBehaviour<CanvasGroup>().alpha = 0f;
        f.Host.Step();

        var shapes = Shapes(f.Host.Renderer.ListFor(cam));
        var inside = Assert.Single(shapes);
        // The clip is x, y, width, height. The mask is centred on (640, 360), so it starts at 640
        // - 100 = 540 and 360 - 50 = 310.
        Assert.Equal(new Vector4(540f, 310f, 200f, 100f), inside.clip);
    }

    [Theory]
    [InlineData(0.25f, true, 1f, 1f)]
    [InlineData(0.25f, false, -1f, 1f)]
    [InlineData(0.5f, true, 1f, 0f)]
    public void A_radial_timer_sweeps_from_the_top_in_its_direction(float amount, bool clockwise, float sideX, float sideY)
    {
        var cam = MakeCamera("Cam", 0f);
        var rt = UIBuilder.Rect(f.Root, "Timer", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var img = rt.entity.AddBehaviour<Image>();
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial360;
        img.fillAmount = amount;
        img.fillClockwise = clockwise;
        f.Host.Step();
        var list = f.Host.Renderer.ListFor(cam)!;
        var mesh = Assert.Single(Shapes(list));
        Assert.Equal(DrawKind.Mesh, mesh.kind);
        var points = list.Positions.Slice(mesh.vertexStart, mesh.vertexCount).ToArray();
        // Every rim point lies on the filled side; the sweep covers the share asked for.
        for (int i = 1; i < points.Length; i++)
        {
            Assert.True(points[i].X * sideX >= -0.01f, $"point {points[i]}");
            if (sideY > 0) Assert.True(points[i].Y >= -0.01f, $"point {points[i]}");
        }
        float area = 0f;
        var idx = list.Indices.Slice(mesh.indexStart, mesh.indexCount).ToArray();
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector2 a = list.Positions[idx[t]], b = list.Positions[idx[t + 1]], c = list.Positions[idx[t + 2]];
            // Half the cross product is a signed triangle area, so a triangle wound the other way
            // would subtract and make the total fall short.
            area += ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        // A quarter of a circle of radius 50 is about 1963. The 1% tolerance, about 20 here,
        // allows for straight edges that cut inside the true arc.
        Assert.Equal(MathF.PI * 50f * 50f * amount, area, MathF.PI * 2500f * amount * 0.01f);
    }

    [Fact]
    public void A_pressed_chunky_button_sinks_its_face_onto_the_edge()
    {
        var cam = MakeCamera("Cam", 0f);
        var b = f.AddButton("Go", Vector2.Zero);
        f.Host.Step();
        // Finds the face as the filled rounded rectangle with the greatest y. It fetches the list
        // anew on each call, so it reads the latest frame.
        float Face() => Shapes(f.Host.Renderer.ListFor(cam)).Where(c => c.kind == DrawKind.RoundedRect && !c.IsOutline).Select(c => c.shape.Y).Max();
        float up = Face();
        f.Host.InputSource.Press(f.ToScreen(Vector2.Zero));
        f.Host.Run(2);
        Assert.Equal(up - b.pressDepth, Face(), 3);
        f.Host.InputSource.Release();
        f.Host.Run(2);
        Assert.Equal(up, Face(), 3);
    }
}
