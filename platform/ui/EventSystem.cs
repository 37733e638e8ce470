using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Input;

namespace Trellix.Platform.UI;

/// <summary>
/// Routes the pointer to widgets: the top-most raycast target under the pointer (highest canvas
/// sorting order, then last drawn) gets it, and events bubble up to the nearest entity with a
/// receiver. A press that starts dragging is handed to the drag receiver (a scroll view) and the
/// pressed button is released without a click. Runs once per frame after input is read
/// (<see cref="UIFrameService"/>), before behaviours update.
/// </summary>
public static class EventSystem
{
    static readonly PointerEventData s_pointer = new();
    static bool s_wasHeld;

    /// <summary>Screen pixels a press must travel before it becomes a drag.</summary>
    public static float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The mouse / first finger, as the widgets last saw it.</summary>
    public static PointerEventData pointer => s_pointer;

    /// <summary>The back key (Escape) went down this frame. Screens decide who acts on it.</summary>
    public static bool backKeyDown => Input.Input.GetKeyDown(KeyCode.Escape);

    /// <summary>Installs the "pointer over UI" answer for game code and clears pointer state.</summary>
    public static void Install()
    {
        Input.Input.PointerOverUIProvider = IsPointerOverUI;
        Reset();
    }

    public static void Reset()
    {
        s_pointer.pointerEnter = s_pointer.pointerPress = s_pointer.pointerDrag = s_pointer.rawPointerPress = null;
        s_pointer.dragging = false;
        s_pointer.eligibleForClick = false;
        s_wasHeld = false;
        Canvas.ResetAll();
        FocusNavigator.Reset();
    }

    /// <summary>True when the pointer (mouse, or the touch with fingerId) is over a raycast target of any canvas.</summary>
    public static bool IsPointerOverUI(int fingerId)
    {
        Vector2 position = Input.Input.mousePosition;
        if (fingerId >= 0)
        {
            bool found = false;
            for (int i = 0; i < Input.Input.touchCount; i++)
            {
                Touch t = Input.Input.GetTouch(i);
                if (t.fingerId == fingerId)
                {
                    position = t.position;
                    found = true;
                    break;
                }
            }
            if (!found && fingerId != 0) return false;
        }
        return Raycast(position, out _) is not null;
    }

    /// <summary>The top-most raycast target at a screen point, or null over the playfield.</summary>
    public static Graphic? Raycast(Vector2 screen, out Canvas? canvas)
    {
        var canvases = Canvas.all;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            Canvas cv = canvases[c];
            if (!cv.isLive) continue;
            Vector3 world = cv.ScreenToWorld(screen);
            Graphic? hit = RaycastTree(cv.transform, world);
            if (hit is not null)
            {
                canvas = cv;
                return hit;
            }
        }
        canvas = null;
        return null;
    }

    static Graphic? RaycastTree(Transform t, Vector3 world)
    {
        Entity e = t.entity;
        if (!e.activeInHierarchy) return null;
        // The first of each kind, as GetBehaviour finds them, in one look: this runs for every live
        // widget every frame.
        CanvasGroup? group = null;
        RectMask2D? mask = null;
        RectTransform? rect = null;
        Graphic? g = null;
        var list = e.behaviourList;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b.destroyed) continue;
            switch (b)
            {
                case Graphic x: g ??= x; break;
                case RectTransform x: rect ??= x; break;
                case CanvasGroup x: group ??= x; break;
                case RectMask2D x: mask ??= x; break;
            }
        }
        if (group is not null && group.enabled && !group.blocksRaycasts) return null;
        // Masks clip their children for the pointer as they do for drawing.
        if (mask is not null && mask.enabled && rect is not null && !rect.ContainsWorldPoint(world)) return null;
        var kids = t.children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            Graphic? hit = RaycastTree(kids[i], world);
            if (hit is not null) return hit;
        }
        if (g is not null && g.isActiveAndEnabled && g.raycastTarget)
        {
            Vector3 local = t.InverseTransformPoint(world);
            if (g.IsRaycastLocationValid(new Vector2(local.X, local.Y))) return g;
        }
        return null;
    }

    /// <summary>One frame of pointer routing.</summary>
    public static void Process()
    {
        long t = FrameProfiler.Begin();
        var canvases = Canvas.all;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isLive) canvases[i].Refresh(force: false);
        FrameProfiler.End("ui.layout", t);
        t = FrameProfiler.Begin();

        PointerEventData p = s_pointer;
        bool held = Input.Input.GetMouseButton(0);
        bool down = held && !s_wasHeld;
        bool up = !held && s_wasHeld;
        s_wasHeld = held;
        Vector2 position = Input.Input.mousePosition;
        p.delta = position - p.position;
        p.position = position;

        Graphic? hit = Raycast(position, out Canvas? canvas);
        FrameProfiler.End("ui.hit_test", t);
        p.canvas = canvas;
        Entity? over = hit?.entity;
        UpdateHover(p, over);

        if (down)
        {
            p.pressPosition = position;
            p.delta = Vector2.Zero;
            p.eligibleForClick = true;
            p.useDragThreshold = true;
            p.dragging = false;
            p.rawPointerPress = over;
            Entity? pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(over, p, ExecuteEvents.pointerDown);
            p.pointerPress = pressed ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
            if (p.pointerDrag is not null) ExecuteEvents.Execute<IInitializePotentialDragHandler>(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
        }

        if (held && !down && p.pointerDrag is not null) ProcessDrag(p);

        if (up)
        {
            if (p.pointerPress is not null) ExecuteEvents.Execute<IPointerUpHandler>(p.pointerPress, p, ExecuteEvents.pointerUp);
            Entity? clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
            if (p.pointerPress is not null && p.pointerPress == clickHandler && p.eligibleForClick)
            {
                p.clickCount++;
                ExecuteEvents.Execute<IPointerClickHandler>(p.pointerPress, p, ExecuteEvents.pointerClick);
            }
            if (p.dragging && p.pointerDrag is not null) ExecuteEvents.Execute<IEndDragHandler>(p.pointerDrag, p, ExecuteEvents.endDrag);
            p.dragging = false;
            p.eligibleForClick = false;
            p.pointerPress = p.pointerDrag = p.rawPointerPress = null;
        }
        t = FrameProfiler.Begin();
        FocusNavigator.Process();
        FrameProfiler.End("ui.focus", t);
    }

    static void ProcessDrag(PointerEventData p)
    {
        if (!p.dragging)
        {
            bool moved = !p.useDragThreshold || Vector2.DistanceSquared(p.pressPosition, p.position) >= pixelDragThreshold * pixelDragThreshold;
            if (!moved) return;
            ExecuteEvents.Execute<IBeginDragHandler>(p.pointerDrag, p, ExecuteEvents.beginDrag);
            p.dragging = true;
        }
        // The press became a drag: the pressed widget lets go without a click.
        if (p.pointerPress is not null && p.pointerPress != p.pointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(p.pointerPress, p, ExecuteEvents.pointerUp);
            p.eligibleForClick = false;
            p.pointerPress = null;
        }
        ExecuteEvents.Execute<IDragHandler>(p.pointerDrag, p, ExecuteEvents.drag);
    }

    static void UpdateHover(PointerEventData p, Entity? over)
    {
        Entity? old = p.pointerEnter;
        if (old == over) return;
        // Exit the old chain up to the common ancestor, enter the new chain below it.
        Entity? common = CommonAncestor(old, over);
        for (Entity? e = old; e is not null && e != common; e = e.parent)
            ExecuteEvents.Execute<IPointerExitHandler>(e, p, ExecuteEvents.pointerExit);
        p.pointerEnter = over;
        for (Entity? e = over; e is not null && e != common; e = e.parent)
            ExecuteEvents.Execute<IPointerEnterHandler>(e, p, ExecuteEvents.pointerEnter);
    }

    static Entity? CommonAncestor(Entity? a, Entity? b)
    {
        for (Entity? x = a; x is not null; x = x.parent)
            for (Entity? y = b; y is not null; y = y.parent)
                if (x == y) return x;
        return null;
    }
}
