/*
 * Makes one change at a time to a settled scene and compares where the canvas leaves its widgets
 * with where a forced full layout puts them. Changes lists the cases by name, Apply turns a name
 * into the mutation, and Placements takes the snapshots on either side of ForceUpdateCanvases. The
 * remaining tests compare layoutPasses across frames to show that some changes cost no pass and
 * that one change costs a single pass. A new case needs both a name in Changes and a branch in
 * Apply.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Input;
using Trellix.Platform.UI;

namespace Trellix.Platform.Tests.UI;

/// <summary>
/// A canvas lays its tree out only after something layout reads changed. Each change below must
/// leave every widget where a full layout puts it within the frames that follow; a frame with
/// no such change must not lay out at all.
/// </summary>
public sealed class LayoutDirtyTests
{
    /// <summary>
    /// Two rows: one sized by its children's own widths, one that sizes its children by their
    /// layout elements; a free widget beside them; a hidden slot in the first row.
    /// </summary>
    sealed class Scene
    {
        // A window of another shape than the canvas's reference, so every scaler setting changes the scale.
        public readonly UIFixture f = new(1100, 720);
        /// <summary>
        /// a, b, c and hidden are children of row, p and q of sized; free holds the label and also
        /// serves as the new parent in the reparenting case.
        /// </summary>
        public readonly RectTransform row, sized, free, a, b, c, hidden, p, q;
        public readonly HorizontalLayoutGroup rowGroup, sizedGroup;
        public readonly LayoutElement pElement, qElement;
        public readonly Label label;

        public Scene()
        {
            row = UIBuilder.Rect(f.Root, "Row", new Vector2(0.5f, 0.5f), new Vector2(0f, 100f), new Vector2(800f, 100f));
            rowGroup = row.entity.AddBehaviour<HorizontalLayoutGroup>();
            rowGroup.spacing = 10f;
            // With expansion off the visible children keep their widths: 100 + 150 + 200 plus two
            // gaps of 10 is 470 of the row's 800. The 330 left over give the alignment and
            // expansion cases something to move.
            rowGroup.childForceExpandWidth = false;
            rowGroup.childForceExpandHeight = false;
            a = UIBuilder.Rect(row.entity, "A", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 50f));
            b = UIBuilder.Rect(row.entity, "B", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 50f));
            c = UIBuilder.Rect(row.entity, "C", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 50f));
            hidden = UIBuilder.Rect(row.entity, "Hidden", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 50f));
            // Hidden from the start, so showing it later adds a 120-unit slot the row had not
            // counted.
            hidden.entity.SetActive(false);

            sized = UIBuilder.Rect(f.Root, "Sized", new Vector2(0.5f, 0.5f), new Vector2(0f, -100f), new Vector2(800f, 100f));
            sizedGroup = sized.entity.AddBehaviour<HorizontalLayoutGroup>();
            // The group now writes its children's widths, so p and q take the 120 and 160 of their
            // layout elements instead of the 10 they are built with.
            sizedGroup.childControlWidth = true;
            sizedGroup.childForceExpandWidth = false;
            p = UIBuilder.Rect(sized.entity, "P", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 50f));
            q = UIBuilder.Rect(sized.entity, "Q", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 50f));
            pElement = p.entity.AddBehaviour<LayoutElement>();
            pElement.preferredWidth = 120f;
            qElement = q.entity.AddBehaviour<LayoutElement>();
            qElement.preferredWidth = 160f;

            // Pinned to the top-right corner and outside both groups, so it shows whether a new
            // canvas size reaches plain anchored widgets.
            free = UIBuilder.Rect(f.Root, "Free", new Vector2(1f, 1f), new Vector2(-100f, -60f), new Vector2(160f, 80f));
            label = UIBuilder.Label(free, "Score 0");
            // Building the tree causes layout passes of its own; these frames use them up before a
            // test takes its starting count.
            f.Host.Run(3);
        }

        /// <summary>
        /// Tests compare this with an earlier reading, so the number of passes spent on building
        /// does not matter.
        /// </summary>
        public int passes => f.Canvas.layoutPasses;
    }

    /// <summary>
    /// Each name is one test case and also the key of the switch in Apply, so the two must match
    /// letter for letter.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "window resized", "row child resized", "row child shown", "row child hidden", "row child added",
        "row child destroyed", "row child moved to the front", "row child moved to another parent",
        "widget moved by hand", "row spacing", "row padding replaced", "row padding edited",
        "row alignment", "row controls widths", "row expands children", "element preferred width",
        "element ignores layout", "element switched off", "element switched off and on again", "element added",
        "row's own widget destroyed", "row child built hidden, then shown", "reference resolution",
        "scaler matches height", "scaler expands", "scaler at constant pixel size", "scaler switched off",
    ];

    static void Apply(Scene s, string change)
    {
        switch (change)
        {
            // Screen is static and outlives the scene, which is why the test that calls Apply sets
            // the width back.
            case "window resized": Screen.width = 1000; break;
            case "row child resized": s.b.sizeDelta = new Vector2(300f, 50f); break;
            case "row child shown": s.hidden.entity.SetActive(true); break;
            case "row child hidden": s.a.entity.SetActive(false); break;
            case "row child added": UIBuilder.Rect(s.row.entity, "New", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 50f)); break;
            case "row child destroyed": s.a.entity.Destroy(); break;
            // No size changes here, only the order: c, a, b instead of a, b, c.
            case "row child moved to the front": s.c.transform.SetSiblingIndex(0); break;
            case "row child moved to another parent": s.a.transform.SetParent(s.free.transform, false); break;
            // Moves a widget whose place the group decides, and does it through the plain
            // Transform rather than a RectTransform property.
            case "widget moved by hand": s.b.transform.localPosition = new Vector3(7f, 9f, 0f); break;
            case "row spacing": s.rowGroup.spacing = 40f; break;
            case "row padding replaced": s.rowGroup.padding = new RectOffset(50, 0, 0, 0); break;
            // Edits the padding object in place, so the group's padding setter never runs, unlike
            // in the case above.
            case "row padding edited": s.rowGroup.padding.left = 50; break;
            case "row alignment": s.rowGroup.childAlignment = TextAnchor.LowerRight; break;
            case "row controls widths": s.rowGroup.childControlWidth = true; break;
            case "row expands children": s.rowGroup.childForceExpandWidth = true; break;
            case "element preferred width": s.pElement.preferredWidth = 300f; break;
            case "element ignores layout": s.pElement.ignoreLayout = true; break;
            case "element switched off": s.pElement.enabled = false; break;
            case "element switched off and on again":
                // The width changes while the element is off, with frames in between so that each
                // state gets settled. Switching it on again must bring in 40, not the earlier 120.
                s.pElement.enabled = false;
                s.f.Host.Run(2);
                s.pElement.preferredWidth = 40f;
                s.f.Host.Run(2);
                s.pElement.enabled = true;
                break;
            case "row child built hidden, then shown":
                var late = s.f.Host.Scene.CreateEntity("Late", s.row.entity);
                // Switched off before it gets its RectTransform, so the widget comes into being
                // inactive and the row first has to place it when it is shown.
                late.SetActive(false);
                late.AddBehaviour<RectTransform>().sizeDelta = new Vector2(70f, 50f);
                s.f.Host.Run(2);
                late.SetActive(true);
                break;
            case "element added": s.b.entity.AddBehaviour<LayoutElement>().ignoreLayout = true; break;
            // Removes only the RectTransform; the entity stays a child of the row, and Placements
            // passes over it.
            case "row's own widget destroyed": s.f.Host.Scene.DestroyBehaviour(s.b); break;
            case "reference resolution": s.f.Canvas.entity.GetBehaviour<CanvasScaler>()!.referenceResolution = new Vector2(1000f, 600f); break;
            // Matching height gives 720 / 720 = 1, whereas width alone would give 1100 / 1280,
            // about 0.86.
            case "scaler matches height": s.f.Canvas.entity.GetBehaviour<CanvasScaler>()!.matchWidthOrHeight = 1f; break;
            case "scaler expands": s.f.Canvas.entity.GetBehaviour<CanvasScaler>()!.screenMatchMode = ScreenMatchMode.Expand; break;
            case "scaler at constant pixel size": s.f.Canvas.entity.GetBehaviour<CanvasScaler>()!.uiScaleMode = ScaleMode.ConstantPixelSize; break;
            case "scaler switched off": s.f.Canvas.entity.GetBehaviour<CanvasScaler>()!.enabled = false; break;
            // Makes a name without a branch fail with that name instead of as a missing layout
            // pass.
            default: throw new ArgumentException(change);
        }
    }

    // Every widget's world position and size, walking the tree in order.
    static List<(string, Vector3, Vector2)> Placements(Canvas canvas)
    {
        var all = new List<(string, Vector3, Vector2)>();
        void Walk(Transform t)
        {
            var rt = t.entity.GetBehaviour<RectTransform>();
            // Entities without a RectTransform are not listed, but their children are still
            // visited. Names go in with the numbers, so a changed order shows up as a difference.
            if (rt is not null) all.Add((t.name, t.position, rt.rect.size));
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        Walk(canvas.transform);
        return all;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_is_laid_out_as_a_full_layout_places_it(string change)
    {
        var s = new Scene();
        try
        {
            int before = s.passes;
            Apply(s, change);
            // A destroy happens at the end of its frame; the next frame's pointer pass lays it out.
            s.f.Host.Run(2);
            // Needed beside the comparison below, which would also pass if the change happened to
            // move nothing.
            Assert.True(s.passes > before, $"{change}: no layout pass after it");
            // Must be taken before the forced update, which lays the same tree out again and would
            // hide a stale position.
            var laid = Placements(s.f.Canvas);
            Canvas.ForceUpdateCanvases();
            Assert.Equal(Placements(s.f.Canvas), laid);
        }
        finally
        {
            Screen.width = 1280;
        }
    }

    [Fact]
    public void Frames_that_change_nothing_layout_reads_lay_nothing_out()
    {
        var s = new Scene();
        int before = s.passes;
        // Five idle frames come first, then five after the edits; the one comparison at the end
        // covers both stretches.
        s.f.Host.Run(5);
        // Text, a widget's scale and turn (a pop or a wobble) and a non-widget moving leave rectangles as they are.
        s.label.text = "Score 10";
        s.b.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        s.c.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Created with no parent given and without a RectTransform, so creating and hiding it must
        // cost no pass either.
        var thing = s.f.Host.Scene.CreateEntity("Thing");
        thing.transform.localPosition = new Vector3(3f, 4f, 0f);
        thing.SetActive(false);
        s.f.Host.Run(5);
        Assert.Equal(before, s.passes);
    }

    [Fact]
    public void A_camera_canvas_follows_its_camera_in_frames_that_lay_nothing_out()
    {
        var s = new Scene();
        var cam = new Entity("Cam").AddBehaviour<Trellix.Platform.Render.Camera>();
        s.f.Canvas.renderMode = RenderMode.ScreenSpaceCamera;
        s.f.Canvas.worldCamera = cam;
        // Switching the render mode may itself cause a layout, so the count starts only after it
        // has settled.
        s.f.Host.Run(2);
        int before = s.passes;
        cam.transform.position = new Vector3(12f, -3f, 0f);
        s.f.Host.Step();
        // The canvas has to take over the camera's position within this one frame, as a plain move
        // without a pass.
        Assert.Equal(before, s.passes);
        Assert.Equal(12f, s.f.Canvas.transform.position.X, 3);
        Assert.Equal(-3f, s.f.Canvas.transform.position.Y, 3);
    }

    [Fact]
    public void A_change_lays_out_once_for_the_pointer_and_not_again_in_the_same_frame()
    {
        var s = new Scene();
        int before = s.passes;
        s.rowGroup.spacing = 30f;
        s.f.Host.Step();
        // An exact count: the pointer's layout must leave nothing for a later stage of the frame
        // to lay out again.
        Assert.Equal(before + 1, s.passes);
    }
}
