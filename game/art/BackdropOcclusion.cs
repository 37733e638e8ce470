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
    }

    public void Remove(OpaqueBackdrop backdrop) => m_backdrops.Remove(backdrop);

    /// <summary>True when opaque backdrops side by side cover the whole view, with a margin.</summary>
    public bool HidesView(in Bounds view)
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
