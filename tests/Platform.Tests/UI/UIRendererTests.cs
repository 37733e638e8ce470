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

    static List<DrawCommand> Shapes(DrawList? list) =>
        list is null ? [] : list.Commands.ToArray().Where(c => c.space == DrawSpace.Screen).ToList();

    [Fact]
    public void Overlay_canvases_draw_once_into_the_top_camera_in_sorting_order()
    {
        var world = MakeCamera("World", 0f);
        var top = MakeCamera("Top", 5f);
        var popup = UIBuilder.Canvas("Popup", sortingOrder: 3);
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
        UIBuilder.Panel(UIBuilder.Rect(view.entity, "Outside", new Vector2(0.5f, 0.5f), new Vector2(600f, 0f), new Vector2(50f, 50f)), UIStyle.Card, shadow: 0f);
        var faded = UIBuilder.Rect(f.Root, "Faded", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        UIBuilder.Panel(faded, UIStyle.Danger, shadow: 0f);
        faded.entity.AddBehaviour<CanvasGroup>().alpha = 0f;
        f.Host.Step();

        var shapes = Shapes(f.Host.Renderer.ListFor(cam));
        var inside = Assert.Single(shapes);
        Assert.Equal(new Vector4(540f, 310f, 200f, 100f), inside.clip);
    }
}
