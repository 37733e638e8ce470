using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// A rectangle placed inside its parent's rectangle by anchors, pivot, anchored position and
/// size delta. It drives the entity's Transform: localPosition is the pivot relative to the
/// parent's pivot, so rotation, scale and children that are not widgets follow the rectangle.
/// Units are canvas units (reference pixels once the canvas scaler has run).
/// </summary>
public sealed class RectTransform : Behaviour
{
    Vector2 m_anchorMin = new(0.5f, 0.5f);
    Vector2 m_anchorMax = new(0.5f, 0.5f);
    Vector2 m_pivot = new(0.5f, 0.5f);
    Vector2 m_anchoredPosition;
    Vector2 m_sizeDelta = new(100f, 100f);

    /// <summary>Set by the canvas on its own root: the size of the whole canvas.</summary>
    internal Vector2? rootSize;

    // Left out of a frame's layout pass while hidden: laid out again when shown.
    bool m_skippedWhileHidden;

    public Vector2 anchorMin { get => m_anchorMin; set { m_anchorMin = value; Changed(); } }
    public Vector2 anchorMax { get => m_anchorMax; set { m_anchorMax = value; Changed(); } }
    public Vector2 pivot { get => m_pivot; set { m_pivot = value; Changed(); } }
    public Vector2 anchoredPosition { get => m_anchoredPosition; set { m_anchoredPosition = value; Changed(); } }
    public Vector2 sizeDelta { get => m_sizeDelta; set { m_sizeDelta = value; Changed(); } }

    // Lays the subtree out at once; the canvas's next pass places the rest (a layout group above
    // may size its children by this one).
    void Changed()
    {
        LayoutClock.Changed();
        Apply();
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            Vector2 d = value - offsetMin;
            m_sizeDelta -= d;
            m_anchoredPosition += d * (Vector2.One - m_pivot);
            Changed();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            Vector2 d = value - offsetMax;
            m_sizeDelta += d;
            m_anchoredPosition += d * m_pivot;
            Changed();
        }
    }

    /// <summary>Sets anchors, pivot, position and size in one go (one layout pass instead of five).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        m_anchorMin = anchorMin;
        m_anchorMax = anchorMax;
        m_pivot = pivot;
        m_anchoredPosition = anchoredPosition;
        m_sizeDelta = sizeDelta;
        Changed();
    }

    /// <summary>Stretches over the whole parent with the given insets (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        m_anchorMin = Vector2.Zero;
        m_anchorMax = Vector2.One;
        m_pivot = new Vector2(0.5f, 0.5f);
        m_sizeDelta = new Vector2(-(left + right), -(bottom + top));
        m_anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Changed();
    }

    /// <summary>The parent widget, if any.</summary>
    public RectTransform? parentRect => entity.parent?.GetBehaviour<RectTransform>();

    /// <summary>The rectangle in local space: (0, 0) is the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = ComputeSize();
            return new Rect(-m_pivot * size, size);
        }
    }

    Vector2 ParentSize()
    {
        if (rootSize is { } s) return s;
        return parentRect is { } p ? p.ComputeSize() : Vector2.Zero;
    }

    Vector2 ComputeSize() => rootSize ?? ParentSize() * (m_anchorMax - m_anchorMin) + m_sizeDelta;

    /// <summary>Changes the size along one axis (0 = x, 1 = y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Vector2 parent = ParentSize();
        if (axis == 0) m_sizeDelta.X = size - parent.X * (m_anchorMax.X - m_anchorMin.X);
        else m_sizeDelta.Y = size - parent.Y * (m_anchorMax.Y - m_anchorMin.Y);
        Changed();
    }

    /// <summary>
    /// Fills corners (length 4) with the rectangle's corners in world space, clockwise from
    /// bottom-left: bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        Matrix4x4 m = transform.localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("needs an array of 4 corners", nameof(corners));
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>True when a world-space point (z ignored) falls inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        Vector3 local = transform.InverseTransformPoint(world);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Converts a world point to this rectangle's local space (pivot at origin).</summary>
    public Vector2 WorldToLocal(Vector3 world)
    {
        Vector3 local = transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    public override void Awake()
    {
        transform.carriesLayout = true;
        LayoutClock.Changed();
        Apply();
    }

    public override void OnEnable()
    {
        if (!m_skippedWhileHidden) return;
        m_skippedWhileHidden = false;
        Apply();
    }

    // Shown and hidden widgets are a layout change through their entity's active flag.
    public override void OnDestroy() => LayoutClock.Changed();

    /// <summary>Places this rectangle in its parent, runs its layout group, then does the same for its children.</summary>
    public void Apply()
    {
        if (entity is null) return;
        if (rootSize is null) Place();
        LayoutGroup? group = entity.GetBehaviour<LayoutGroup>();
        if (group is not null && group.enabled) group.SetLayout();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].entity.GetBehaviour<RectTransform>()?.Apply();
    }

    // The pivot's place in the parent's rectangle.
    void Place()
    {
        RectTransform? p = parentRect;
        Vector2 parentSize = p?.ComputeSize() ?? Vector2.Zero;
        Vector2 parentPivot = p?.m_pivot ?? Vector2.Zero;
        Vector2 parentMin = -parentPivot * parentSize;
        Vector2 anchorRef = parentMin + parentSize * Vector2.Lerp(m_anchorMin, m_anchorMax, m_pivot);
        Vector2 local = anchorRef + m_anchoredPosition;
        Vector3 lp = transform.localPosition;
        if (lp.X != local.X || lp.Y != local.Y) transform.SetLocalPositionFromLayout(new Vector3(local.X, local.Y, lp.Z));
    }

    /// <summary>
    /// The canvas's pass (after a layout change): like <see cref="Apply"/>, but a hidden subtree is
    /// left as it is until it is shown again (most of a game's widgets sit on screens that are closed).
    /// </summary>
    internal void Relayout()
    {
        if (entity is null) return;
        if (!entity.activeInHierarchy)
        {
            m_skippedWhileHidden = true;
            return;
        }
        m_skippedWhileHidden = false;
        if (rootSize is null) Place();
        LayoutGroup? group = GroupOf(entity);
        if (group is not null && group.enabled) group.SetLayout();
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            RectOf(children[i].entity)?.Relayout();
    }

    // What GetBehaviour finds (the first of the type not destroyed), with the type known here:
    // the canvas pass asks this of every open widget.
    static LayoutGroup? GroupOf(Entity e)
    {
        var list = e.behaviourList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is LayoutGroup g && !g.destroyed) return g;
        return null;
    }

    static RectTransform? RectOf(Entity e)
    {
        var list = e.behaviourList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is RectTransform r && !r.destroyed) return r;
        return null;
    }

    /// <summary>Sets the position without re-running the layout of the subtree twice (used by layout groups).</summary>
    internal void SetLaidOut(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        m_anchorMin = anchorMin;
        m_anchorMax = anchorMax;
        m_anchoredPosition = anchoredPosition;
        m_sizeDelta = sizeDelta;
    }
}
