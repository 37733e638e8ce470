using System.Numerics;
using Trellix.Platform.UI;

namespace Quorvel.Utility;

/// <summary>Development aids for scroll views: centre on an element, place the view by progress.</summary>
public static class UIExtensions
{
    static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>Places the view at a progress of 0 (start: left or top) to 1 (end: right or bottom).</summary>
    public static void SetScrollProgress(this ScrollRect scroll, float progress, bool horizontal)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        progress = Math.Clamp(progress, 0f, 1f);
        scroll.StopMovement();
        if (horizontal) scroll.horizontalNormalizedPosition = progress;
        else scroll.verticalNormalizedPosition = 1f - progress;
    }

    /// <summary>The view's progress (0 at the start, 1 at the end) along one axis.</summary>
    public static float GetScrollProgress(this ScrollRect scroll, bool horizontal)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        return horizontal ? scroll.horizontalNormalizedPosition : 1f - scroll.verticalNormalizedPosition;
    }

    /// <summary>Scrolls so the element's centre is as near the view's centre as the content allows.</summary>
    public static void CenterOnItem(this ScrollRect scroll, RectTransform item)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        ArgumentNullException.ThrowIfNull(item);
        var content = scroll.content;
        var view = scroll.viewport ?? scroll.entity.GetBehaviour<RectTransform>();
        if (content is null || view is null) return;
        item.GetWorldCorners(s_corners);
        var itemCentre = content.WorldToLocal((s_corners[0] + s_corners[2]) * 0.5f);
        var c = content.rect;
        var v = view.rect;
        scroll.StopMovement();
        if (scroll.horizontal && c.width > v.width)
            scroll.horizontalNormalizedPosition = Math.Clamp((itemCentre.X - c.xMin - v.width * 0.5f) / (c.width - v.width), 0f, 1f);
        if (scroll.vertical && c.height > v.height)
            scroll.verticalNormalizedPosition = Math.Clamp((itemCentre.Y - c.yMin - v.height * 0.5f) / (c.height - v.height), 0f, 1f);
    }
}
