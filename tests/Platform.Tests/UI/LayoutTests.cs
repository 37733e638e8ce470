/*
 * Checks canvas scaling, anchors, horizontal groups and screen-point conversion against numbers
 * worked out by hand. Each test builds its own UIFixture for a window size, 1280 x 720 unless
 * given, and gets its layout from Refresh, Apply, a host step or simply by reading a rectangle.
 * Positions and sizes are set in canvas units, while world corners and pointer positions are
 * window pixels from the bottom-left, so expected pixels are units times scaleFactor. A resize is
 * made by writing to Screen.
 */
using System.Numerics;
using Trellix.Platform.Input;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(1280, 1440, 0f, 1f)]
    public void Canvas_scaler_blends_width_and_height(int w, int h, float match, float expected)
    {
        var f = new UIFixture(w, h);
        // The reference is 1280 x 720, so a 1280 x 1440 window has ratios 1 and 2: match 0 takes
        // the width's 1, match 1 the height's 2. Where both ratios agree, match makes no
        // difference.
        f.Canvas.entity.GetBehaviour<CanvasScaler>()!.matchWidthOrHeight = match;
        f.Canvas.Refresh(force: true);
        Assert.Equal(expected, f.Canvas.scaleFactor, 3);
        // The canvas size is the window in units: 2560 pixels at scale 2 are 1280 units.
        Assert.Equal(w / expected, f.Canvas.size.X, 2);
    }

    [Theory]
    [InlineData(1024, 768, ScreenMatchMode.Expand, 0.8f)]
    [InlineData(1024, 768, ScreenMatchMode.Shrink, 1.0667f)]
    [InlineData(2560, 1080, ScreenMatchMode.Expand, 1.5f)]
    public void Expand_keeps_the_whole_reference_on_screen_and_shrink_fills_it(int w, int h, ScreenMatchMode mode, float expected)
    {
        var f = new UIFixture(w, h);
        var scaler = f.Canvas.entity.GetBehaviour<CanvasScaler>()!;
        scaler.screenMatchMode = mode;
        f.Canvas.Refresh(force: true);
        // 1024 x 768 has ratios 0.8 and 1.0667; Expand takes the smaller and Shrink the larger.
        Assert.Equal(expected, f.Canvas.scaleFactor, 3);
        // At 0.8 the canvas is 1280 x 960 and holds the whole reference; at 1.0667 it is 960 x 720
        // and too narrow. The 0.1 allows for rounding.
        bool fits = f.Canvas.size.X >= 1279.9f && f.Canvas.size.Y >= 719.9f;
        Assert.Equal(mode == ScreenMatchMode.Expand, fits);
    }

    [Fact]
    public void Nested_anchors_follow_a_window_resize_for_hit_testing()
    {
        var f = new UIFixture();
        // A panel stretched over the right half with 20-unit insets, and a button pinned to its top-right corner.
        var panel = UIBuilder.Rect(f.Root, "Panel", new Vector2(0.5f, 0f), Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.Stretch(20f, 20f, 20f, 20f);
        // Set after Stretch, so the left edge hangs on the middle whatever anchors Stretch leaves.
        panel.anchorMin = new Vector2(0.5f, 0f);
        UIBuilder.Panel(panel, UIStyle.Panel);
        // With the pivot in its own top-right corner, the button's -10 is the gap from that corner
        // to the panel's. Together with the 20-unit inset this gives 1280 - 30 = 1250.
        var rt = UIBuilder.Rect(panel.entity, "Close", Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(60f, 60f), pivot: Vector2.One);
        var close = UIBuilder.Button(rt, "X");
        f.Host.Step();

        // 1280x720: the button covers x 1190..1250, y 630..690 in pixels.
        Assert.Same(close.entity, EventSystem.Raycast(new Vector2(1220f, 660f), out _)?.entity);

        Screen.width = 1920;
        Screen.height = 720;
        f.Host.Step();
        // Scale is sqrt(1.5): canvas 1567.7 units wide; the corner stays 30 units in from the top-right.
        float s = f.Canvas.scaleFactor;
        // The ratios are now 1.5 and 1, and an even match blends them as a geometric mean, hence
        // the square root, about 1.2247. The corner lands near x = 1920 - 36.7 = 1883.3.
        Vector2 corner = new(1920f - 30f * s, 720f - 30f * s);
        // Twenty units in from the corner is well inside the 60-unit button.
        var hit = EventSystem.Raycast(corner - new Vector2(20f, 20f) * s, out _);
        Assert.Same(close.entity, hit?.entity);
        // The old spot must miss now, which shows that hit testing uses the new rectangles.
        Assert.NotSame(close.entity, EventSystem.Raycast(new Vector2(1220f, 660f), out _)?.entity);

        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Index 2 is the top-right corner and index 0 the bottom-left, so their X values differ by
        // the button's 60 units.
        Assert.Equal(corner.X, corners[2].X, 2);
        Assert.Equal(corner.Y, corners[2].Y, 2);
        Assert.Equal(corner.X - 60f * s, corners[0].X, 2);
    }

    [Fact]
    public void A_screen_closed_during_a_resize_is_laid_out_for_the_new_size_when_it_opens()
    {
        var f = new UIFixture();
        var screen = UIBuilder.Rect(f.Root, "Screen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        screen.Stretch();
        var rt = UIBuilder.Rect(screen.entity, "Close", Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(60f, 60f), pivot: Vector2.One);
        var close = UIBuilder.Button(rt, "X");
        f.Host.Step();
        screen.entity.SetActive(false);
        f.Host.Step();

        Screen.width = 1920;
        // The resize is handled while the screen is closed, so its widgets have to catch up when
        // it is activated.
        f.Host.Step();
        screen.entity.SetActive(true);
        // Before any frame has run: opening the screen lays it out.
        float s = f.Canvas.scaleFactor;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // This screen has no insets, so only the button's own 10 units remain. The ray below aims
        // 40 units in, at the button's centre: 10 + 60 / 2.
        Assert.Equal(1920f - 10f * s, corners[2].X, 2);
        Assert.Same(close.entity, EventSystem.Raycast(new Vector2(1920f - 40f * s, 720f - 40f * s), out _)?.entity);
    }

    [Fact]
    public void Horizontal_layout_places_children_with_padding_and_spacing()
    {
        var f = new UIFixture();
        var row = UIBuilder.Rect(f.Root, "Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 100f));
        var group = row.entity.AddBehaviour<HorizontalLayoutGroup>();
        group.padding = new RectOffset(30, 10, 0, 0);
        group.spacing = 20f;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.childAlignment = TextAnchor.MiddleLeft;
        var kids = new RectTransform[3];
        for (int i = 0; i < 3; i++) kids[i] = UIBuilder.Rect(row.entity, "Slot" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f));
        var hidden = UIBuilder.Rect(row.entity, "Hidden", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f));
        hidden.entity.SetActive(false);
        // Lays the row out at once, so the positions can be read without stepping a frame.
        row.Apply();

        // Anchored to the top-left corner: x = left edge + half width, y = -(top gap + half height).
        Assert.Equal(new Vector2(80f, -50f), kids[0].anchoredPosition);
        // The first centre is the left padding 30 plus half a width, 80; each further slot adds
        // 100 + 20. Vertically the 50-unit child leaves a gap of 25 in the 100-unit row, so y is
        // -(25 + 25).
        Assert.Equal(new Vector2(200f, -50f), kids[1].anchoredPosition);
        Assert.Equal(new Vector2(320f, -50f), kids[2].anchoredPosition);
        // Canvas-space centre of slot 1: row's left edge is -300.
        Assert.Equal(-300f + 200f, kids[1].transform.position.X / f.Canvas.scaleFactor - f.Canvas.size.X * 0.5f, 2);
    }

    [Fact]
    public void Force_expanded_children_share_the_surplus()
    {
        var f = new UIFixture();
        var row = UIBuilder.Rect(f.Root, "Row", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        var group = row.entity.AddBehaviour<HorizontalLayoutGroup>();
        // The group sets the widths itself, so the 10-unit sizes below do not count. A has no
        // layout element and starts from 0, B starts from its preferred 100.
        group.childControlWidth = true;
        var a = UIBuilder.Rect(row.entity, "A", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var b = UIBuilder.Rect(row.entity, "B", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        b.entity.AddBehaviour<LayoutElement>().preferredWidth = 100f;
        row.Apply();
        // 300 surplus split evenly over two flexible children: A 150, B 250.
        Assert.Equal(150f, a.sizeDelta.X, 3);
        Assert.Equal(250f, b.sizeDelta.X, 3);
        // B's centre is A's 150 plus half of B's own 250.
        Assert.Equal(150f + 125f, b.anchoredPosition.X, 3);
    }

    [Fact]
    public void A_canvas_inside_a_canvas_is_laid_out_as_part_of_its_parent()
    {
        var f = new UIFixture(2560, 1440);
        var sub = UIBuilder.Rect(f.Root, "Sub", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(100f, 100f));
        sub.entity.AddBehaviour<Canvas>();
        var b = UIBuilder.Button(UIBuilder.Rect(sub.entity, "B", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f)), "B");
        f.Host.Step();
        // The inner canvas is not listed as a root, and the button's graphic reports the outer one
        // as its canvas.
        Assert.Single(Canvas.all);
        // Scale 2: canvas point (100, 100) from the bottom-left is pixel (200, 200).
        Assert.Same(b.entity, EventSystem.Raycast(new Vector2(200f, 200f), out _)?.entity);
        Assert.Same(f.Canvas, b.targetGraphic!.canvas);
    }

    [Theory]
    [InlineData(1280, 720, 1180f, 640f, true)]
    [InlineData(1280, 720, 1100f, 640f, false)]
    [InlineData(2560, 1440, 2360f, 1280f, true)]
    [InlineData(2560, 1440, 1180f, 640f, false)]
    public void Screen_points_convert_into_a_corner_widget(int w, int h, float x, float y, bool inside)
    {
        var f = new UIFixture(w, h);
        // 100 x 100 in the top-right corner, 50 units in.
        var rt = UIBuilder.Rect(f.Root, "Corner", Vector2.One, Vector2.One, new Vector2(-50f, -50f), new Vector2(100f, 100f), pivot: Vector2.One);
        // The widget lies 50 to 150 units in from the top and right edges. At scale 1 that is x
        // 1130 to 1230 and y 570 to 670; at scale 2 it is x 2260 to 2460 and y 1140 to 1340.
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(x, y)));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(w - 50f * f.Canvas.scaleFactor, h - 50f * f.Canvas.scaleFactor), out var local));
        // The point tested is the widget's top-right corner, which is also its pivot, and local
        // points are measured from the pivot.
        Assert.Equal(Vector2.Zero, local);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in the 400 x 200 parent (x, y from its bottom-left, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 150f, 75f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 380f, 180f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 340f, 140f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 5f, 0f, 40f, 0f, 5f, 400f, 40f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 1f, 10f, 0f, 0f, 0f, 110f, 0f, 200f, 200f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var f = new UIFixture();
        var parent = UIBuilder.Rect(f.Root, "Parent", Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 200f), pivot: Vector2.Zero);
        // Last case worked through: the anchors at 0.25 and 0.75 of 400 span 100 to 300, and
        // sizeDelta 0 keeps that width of 200. With pivot x at 0, the position 10 moves the left
        // edge to 110.
        var child = UIBuilder.Rect(parent.entity, "Child", new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(posX, posY), new Vector2(sizeX, sizeY), pivot: new Vector2(pX, pY));
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Parent's bottom-left sits at canvas pixel (100, 100).
        Assert.Equal(x + 100f, corners[0].X, 3);
        Assert.Equal(y + 100f, corners[0].Y, 3);
        Assert.Equal(w, corners[2].X - corners[0].X, 3);
        Assert.Equal(h, corners[2].Y - corners[0].Y, 3);

        // The offsets describe the same edges and setting them back changes nothing.
        Vector2 min = child.offsetMin, max = child.offsetMax;
        // Both offsets were read before either is written, so writing one cannot alter the value
        // meant for the other.
        child.offsetMin = min;
        child.offsetMax = max;
        child.GetWorldCorners(corners);
        Assert.Equal(x + 100f, corners[0].X, 3);
        Assert.Equal(w, corners[2].X - corners[0].X, 3);
    }

    [Fact]
    public void Size_with_current_anchors_and_offsets_move_single_edges()
    {
        var f = new UIFixture();
        var parent = UIBuilder.Rect(f.Root, "Parent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        var bar = UIBuilder.Rect(parent.entity, "Bar", new Vector2(0f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        // Axis 0 is horizontal. The anchors span half of 400, so a width of 300 is 100 more than
        // that span, and the centred pivot puts 50 on each side.
        bar.SetSizeWithCurrentAnchors(0, 300f);
        Assert.Equal(300f, bar.rect.width, 3);
        Assert.Equal(200f, bar.rect.height, 3);
        // Left edge 50 before the anchor, right edge 50 past it; moving the left edge keeps the right one.
        Assert.Equal(-50f, bar.offsetMin.X, 3);
        // The right edge stays at 200 + 50 = 250, so a left edge at 20 leaves a width of 230. Y is
        // passed back unchanged to keep the height.
        bar.offsetMin = new Vector2(20f, bar.offsetMin.Y);
        Assert.Equal(new Vector2(20f, 0f), bar.offsetMin);
        Assert.Equal(50f, bar.offsetMax.X, 3);
        Assert.Equal(230f, bar.rect.width, 3);
    }
}
