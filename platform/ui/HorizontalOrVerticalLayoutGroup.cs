/*
 * Places a group's children one after another along a main axis and aligns each one separately on
 * the other axis. A subclass picks the main axis through isVertical, and SetLayout gathers the
 * children once before both passes read that shared list. Each pass asks for a child's minimum,
 * preferred and flexible size, then either sets the child's size or only positions it, depending
 * on the control flag for that axis. Property setters call LayoutChanged even when the value is
 * unchanged.
 */
using System.Numerics;

namespace Trellix.Platform.UI;

/// <summary>Lays children in a row or a column with spacing, padding and optional size control.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float m_spacing;
    bool m_childControlWidth;
    bool m_childControlHeight;
    bool m_childForceExpandWidth = true;
    bool m_childForceExpandHeight = true;

    public float spacing { get => m_spacing; set { m_spacing = value; LayoutChanged(); } }
    public bool childControlWidth { get => m_childControlWidth; set { m_childControlWidth = value; LayoutChanged(); } }
    public bool childControlHeight { get => m_childControlHeight; set { m_childControlHeight = value; LayoutChanged(); } }
    public bool childForceExpandWidth { get => m_childForceExpandWidth; set { m_childForceExpandWidth = value; LayoutChanged(); } }
    public bool childForceExpandHeight { get => m_childForceExpandHeight; set { m_childForceExpandHeight = value; LayoutChanged(); } }

    protected abstract bool isVertical { get; }

    public override void SetLayout()
    {
        CollectChildren();
        // Axis 0 is horizontal and 1 is vertical, so 1 - along is the cross axis.
        int along = isVertical ? 1 : 0;
        LayoutAlong(along);
        LayoutAcross(1 - along);
    }

    void LayoutAlong(int axis)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        Vector2 rectSize = rectTransform.rect.size;
        float size = axis == 0 ? rectSize.X : rectSize.Y;
        int pad = axis == 0 ? padding.horizontal : padding.vertical;

        float totalMin = pad, totalPreferred = pad, totalFlexible = 0f;
        for (int i = 0; i < m_children.Count; i++)
        {
            GetChildSizes(m_children[i], axis, control, expand, out float min, out float pref, out float flex);
            totalMin += min;
            totalPreferred += pref;
            totalFlexible += flex;
        }
        // Only gaps between children count: three children with spacing 10 add 20.
        if (m_children.Count > 1)
        {
            totalMin += spacing * (m_children.Count - 1);
            totalPreferred += spacing * (m_children.Count - 1);
        }

        float pos = axis == 0 ? padding.left : padding.top;
        float flexibleMultiplier = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // With no flexible child the block keeps its preferred size and moves as a whole by
            // the alignment; this branch also avoids dividing by zero. Otherwise a surplus of 100
            // over a flexible total of 2 gives 50 per flexible unit.
            if (totalFlexible == 0f) pos = GetStartOffset(axis, totalPreferred - pad);
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // How far children grow from minimum to preferred: size 150 with totals 100 and 200 gives
        // 0.5. Below the total minimum it stays 0, so children keep their minimums and run past
        // the group. Equal totals would divide by zero.
        float minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        float alignment = AlignmentOnAxis(axis);

        for (int i = 0; i < m_children.Count; i++)
        {
            RectTransform child = m_children[i];
            GetChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
            float childSize = min + (pref - min) * minMaxLerp + flex * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                // An uncontrolled child keeps its own size and is aligned inside its computed
                // slot; pos still advances by the slot, not by that size.
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment, own);
            }
            pos += childSize + spacing;
        }
    }

    void LayoutAcross(int axis)
    {
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        Vector2 rectSize = rectTransform.rect.size;
        float size = axis == 0 ? rectSize.X : rectSize.Y;
        float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
        float alignment = AlignmentOnAxis(axis);

        for (int i = 0; i < m_children.Count; i++)
        {
            RectTransform child = m_children[i];
            GetChildSizes(child, axis, control, expand, out float min, out float pref, out float flex);
            // A flexible child may fill the inner size, others stop at preferred, and the minimum
            // wins over both. With inner 80, minimum 20 and preferred 50, the result is 50, or 80
            // if flexible; a minimum of 100 overflows.
            float upper = flex > 0f ? size : pref;
            float required = MathF.Max(min, MathF.Min(inner, upper));
            float start = GetStartOffset(axis, required);
            if (control) SetChildAlongAxis(child, axis, start, required);
            else
            {
                float own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, start + (required - own) * alignment, own);
            }
        }
    }
}
