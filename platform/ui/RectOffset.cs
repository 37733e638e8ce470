using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>Padding on four sides, in canvas units.</summary>
public sealed class RectOffset
{
    int m_left, m_right, m_top, m_bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        m_left = left;
        m_right = right;
        m_top = top;
        m_bottom = bottom;
    }

    // Padding is only ever read by layout groups: any change is a layout change.
    public int left { get => m_left; set { m_left = value; LayoutClock.Changed(); } }
    public int right { get => m_right; set { m_right = value; LayoutClock.Changed(); } }
    public int top { get => m_top; set { m_top = value; LayoutClock.Changed(); } }
    public int bottom { get => m_bottom; set { m_bottom = value; LayoutClock.Changed(); } }
    public int horizontal => m_left + m_right;
    public int vertical => m_top + m_bottom;
}
