namespace Trellix.Game.Art;

/// <summary>
/// Knows where an opaque area backdrop (a cave's rock wall) fills the view, so the scenery behind
/// it (sky, hills, trees, canopy) is not drawn at all: on a software rasteriser every hidden pixel
/// still costs its full price.
/// </summary>
public sealed class BackdropOcclusion : Behaviour
{
    readonly List<OpaqueBackdrop> m_backdrops = new(16);

    public void Add(OpaqueBackdrop backdrop)
    {
        if (!m_backdrops.Contains(backdrop)) m_backdrops.Add(backdrop);
        m_known = false;
    }

    public void Remove(OpaqueBackdrop backdrop)
    {
        m_backdrops.Remove(backdrop);
        m_known = false;
    }

    // The last view's answers (the sky, each scenery layer and each canopy tile ask the same
    // questions of the same view every frame), kept while the backdrops' boxes are the ones they
    // were worked out from.
    bool m_known, m_hides;
    Bounds m_view;
    float m_open0, m_open1;
    System.Numerics.Vector4[] m_boxes = new System.Numerics.Vector4[16];

    bool Known(in Bounds view)
    {
        if (!m_known || !view.Equals(m_view)) return false;
        for (int i = 0; i < m_backdrops.Count; i++)
            if (m_backdrops[i].WorldBox() != m_boxes[i]) return false;
        return true;
    }

    void Work(in Bounds view)
    {
        if (Known(view)) return;
        m_hides = Hides(view);
        Open(view, out m_open0, out m_open1);
        m_view = view;
        if (m_boxes.Length < m_backdrops.Count) m_boxes = new System.Numerics.Vector4[m_backdrops.Count * 2];
        for (int i = 0; i < m_backdrops.Count; i++) m_boxes[i] = m_backdrops[i].WorldBox();
        m_known = true;
    }

    /// <summary>
    /// The area whose backdrop stands at world x, and how far inside it x is (0 at the area's edge,
    /// 1 from <paramref name="blend"/> units in): scenery in front blends its look across the edge.
    /// Kits of one area side by side count as one stretch (their seams are not edges).
    /// </summary>
    public string? AreaAt(float x, float blend, out float inside)
    {
        inside = 0f;
        int at = -1;
        for (int i = 0; i < m_backdrops.Count; i++)
        {
            var box = m_backdrops[i].WorldBox();
            if (x >= box.X && x <= box.Z) { at = i; break; }
        }
        if (at < 0) return null;
        var a = m_backdrops[at];
        var own = a.WorldBox();
        float left = x - own.X, right = own.Z - x;
        for (int i = 0; i < m_backdrops.Count; i++)
        {
            if (i == at || m_backdrops[i].area != a.area) continue;
            var b = m_backdrops[i].WorldBox();
            if (b.X < own.X && b.Z >= own.X - SeamGap) left = float.MaxValue;
            if (b.Z > own.Z && b.X <= own.Z + SeamGap) right = float.MaxValue;
        }
        inside = Math.Clamp(MathF.Min(left, right) / blend, 0f, 1f);
        return a.area;
    }

    const float SeamGap = 0.1f;

    /// <summary>
    /// The stretch of the view, along x, that opaque backdrops leave open: boxes side by side that
    /// cover the view's whole height from its left or right edge inwards cut it down (a cave's
    /// mouth, the reef's far side). Infinite on a side that nothing covers. Scenery behind the
    /// wall is drawn a little past its edge, so no seam opens.
    /// </summary>
    public void OpenSpan(in Bounds view, out float left, out float right)
    {
        Work(view);
        left = m_open0;
        right = m_open1;
    }

    void Open(in Bounds view, out float left, out float right)
    {
        const float Margin = 0.05f, Overlap = 0.05f;
        float bottom = view.min.Y - Margin, top = view.max.Y + Margin;
        float fromRight = view.max.X + Margin, fromLeft = view.min.X - Margin;
        for (int pass = 0; pass <= m_backdrops.Count; pass++)
        {
            bool grew = false;
            for (int i = 0; i < m_backdrops.Count; i++)
            {
                var box = m_backdrops[i].WorldBox();
                if (box.Y > bottom || box.W < top) continue;
                if (box.X < fromRight - 0.01f && box.Z >= fromRight) { fromRight = box.X; grew = true; }
                if (box.Z > fromLeft + 0.01f && box.X <= fromLeft) { fromLeft = box.Z; grew = true; }
            }
            if (!grew) break;
        }
        left = fromLeft > view.min.X - Margin ? fromLeft - Overlap : float.NegativeInfinity;
        right = fromRight < view.max.X + Margin ? fromRight + Overlap : float.PositiveInfinity;
    }

    /// <summary>True when opaque backdrops side by side cover the whole view, with a margin.</summary>
    public bool HidesView(in Bounds view)
    {
        Work(view);
        return m_hides;
    }

    bool Hides(in Bounds view)
    {
        if (m_backdrops.Count == 0) return false;
        const float Margin = 0.05f;
        float left = view.min.X - Margin, right = view.max.X + Margin, bottom = view.min.Y - Margin, top = view.max.Y + Margin;
        float reached = left;
        // Backdrops are few; extend the covered span from the left until no box reaches further.
        for (int pass = 0; pass <= m_backdrops.Count && reached < right; pass++)
        {
            bool grew = false;
            for (int i = 0; i < m_backdrops.Count; i++)
            {
                var box = m_backdrops[i].WorldBox();
                if (box.X > reached + 0.01f || box.Z <= reached || box.Y > bottom || box.W < top) continue;
                reached = box.Z;
                grew = true;
            }
            if (!grew) break;
        }
        return reached >= right;
    }
}
