using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// Places the widget children of its rectangle. Runs whenever its rectangle is laid out
/// (property changes, canvas resizes, the canvas's pass after a layout change).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    // Room for a row of buttons from the start: a popup first laid out in play grew it then.
    protected readonly List<RectTransform> m_children = new(8);
    RectOffset m_padding = new();
    TextAnchor m_childAlignment = TextAnchor.UpperLeft;

    public RectOffset padding { get => m_padding; set { m_padding = value; LayoutClock.Changed(); } }
    public TextAnchor childAlignment { get => m_childAlignment; set { m_childAlignment = value; LayoutClock.Changed(); } }

    /// <summary>A setting of this group changed: the canvas lays out again at its next pass.</summary>
    protected static void LayoutChanged() => LayoutClock.Changed();

    public RectTransform rectTransform => entity.GetBehaviour<RectTransform>()
        ?? throw new InvalidOperationException($"layout group on '{name}' needs a RectTransform");

    /// <summary>Lays out the children now.</summary>
    public abstract void SetLayout();

    /// <summary>Active widget children that take part in the layout, in sibling order.</summary>
    protected void CollectChildren()
    {
        m_children.Clear();
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            Entity e = kids[i].entity;
            if (!e.activeSelf) continue;
            RectTransform? rt = e.GetBehaviour<RectTransform>();
            if (rt is null) continue;
            LayoutElement? le = e.GetBehaviour<LayoutElement>();
            if (le is not null && le.enabled && le.ignoreLayout) continue;
            m_children.Add(rt);
        }
    }

    protected float AlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Start of the content along an axis when it needs requiredSpace (padding excluded).</summary>
    protected float GetStartOffset(int axis, float requiredSpace)
    {
        Vector2 size = rectTransform.rect.size;
        float available = axis == 0 ? size.X : size.Y;
        float required = requiredSpace + (axis == 0 ? padding.horizontal : padding.vertical);
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Anchors the child to the top-left corner and puts its edge at pos (from the left or the top).</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        Vector2 anchor = new(0f, 1f);
        Vector2 sizeDelta = child.sizeDelta;
        Vector2 anchored = child.anchoredPosition;
        if (axis == 0)
        {
            sizeDelta.X = size;
            anchored.X = pos + size * child.pivot.X;
        }
        else
        {
            sizeDelta.Y = size;
            anchored.Y = -pos - size * (1f - child.pivot.Y);
        }
        child.SetLaidOut(anchor, anchor, anchored, sizeDelta);
    }

    /// <summary>Min, preferred and flexible size of a child along an axis.</summary>
    protected static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand,
        out float min, out float preferred, out float flexible)
    {
        LayoutElement? le = child.entity.GetBehaviour<LayoutElement>();
        if (le is not null && !le.enabled) le = null;
        if (!controlSize)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            float m = le is null ? -1f : axis == 0 ? le.minWidth : le.minHeight;
            float p = le is null ? -1f : axis == 0 ? le.preferredWidth : le.preferredHeight;
            float f = le is null ? -1f : axis == 0 ? le.flexibleWidth : le.flexibleHeight;
            min = MathF.Max(0f, m);
            preferred = MathF.Max(min, p);
            flexible = MathF.Max(0f, f);
        }
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }

    public override void OnEnable()
    {
        LayoutClock.Changed();
        if (entity.GetBehaviour<RectTransform>() is { } rt) rt.Apply();
    }

    public override void OnDisable() => LayoutClock.Changed();
}
