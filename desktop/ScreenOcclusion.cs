using System.Numerics;
using Trellix.Platform.Render;

namespace Trellix.Desktop;

/// <summary>
/// Leaves out the part of a flat screen-space rectangle (a menu's dimming panel) that an opaque
/// panel drawn later covers: every pixel there is replaced by that panel anyway, and on a software
/// rasteriser a full-view dim costs a full screen of blending. For each such rectangle the largest
/// opaque panel after it is taken, and the rectangle is drawn as up to four pieces around it.
/// </summary>
internal sealed class ScreenOcclusion
{
    // Per sorted position: the largest opaque pixel rectangle drawn after it (x0, y0, x1, y1; empty when x1 <= x0).
    Vector4[] m_after = new Vector4[256];
    readonly Vector4[] m_pieces = new Vector4[4];

    /// <summary>Finds, for every position of the sorted list, the largest opaque screen panel drawn after it.</summary>
    public void Plan(DrawList list, in Matrix3x2 screen)
    {
        if (m_after.Length < list.Count) m_after = new Vector4[list.Count * 2];
        var best = Vector4.Zero;
        float bestArea = 0f;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var c = ref list.Sorted(i);
            m_after[i] = best;
            if (c.space != DrawSpace.Screen || !OpaqueRect(c, screen, out var r)) continue;
            float area = (r.Z - r.X) * (r.W - r.Y);
            if (area > bestArea)
            {
                best = r;
                bestArea = area;
            }
        }
    }

    /// <summary>
    /// Draws the command at sorted position i around the opaque panel after it, when it is a flat
    /// rectangle that panel overlaps; false (nothing drawn) otherwise.
    /// </summary>
    public bool DrawAround(RaylibRenderBackend backend, DrawList list, int i, in DrawCommand c, in Matrix3x2 toPixels)
    {
        if (i >= list.Count || c.space != DrawSpace.Screen || !FlatRect(c)) return false;
        var cover = m_after[i];
        if (cover.Z <= cover.X) return false;
        var m = c.transform * toPixels;
        if (!AxisAligned(m)) return false;
        // The panel's pixel rectangle in the command's own units.
        float ax = (cover.X - m.M31) / m.M11, bx = (cover.Z - m.M31) / m.M11;
        float ay = (cover.Y - m.M32) / m.M22, by = (cover.W - m.M32) / m.M22;
        var hole = new Vector4(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by));
        var s = c.shape;
        int n = Around(new Vector4(s.X, s.Y, s.X + s.Z, s.Y + s.W), hole, m_pieces);
        if (n < 0) return false;
        var piece = c;
        for (int k = 0; k < n; k++)
        {
            var p = m_pieces[k];
            piece.shape = new Vector4(p.X, p.Y, p.Z - p.X, p.W - p.Y);
            backend.DrawCommand(list, piece, toPixels);
        }
        return true;
    }

    /// <summary>
    /// The rectangle r (x0, y0, x1, y1) less the hole, as up to four rectangles written to pieces:
    /// the full-height strips left and right of it, then the parts above and below it. Returns how
    /// many, or -1 when the hole misses r (draw r whole).
    /// </summary>
    internal static int Around(Vector4 r, Vector4 hole, Span<Vector4> pieces)
    {
        float x0 = MathF.Max(r.X, hole.X), x1 = MathF.Min(r.Z, hole.Z);
        float y0 = MathF.Max(r.Y, hole.Y), y1 = MathF.Min(r.W, hole.W);
        if (x1 <= x0 || y1 <= y0) return -1;
        int n = 0;
        if (x0 > r.X) pieces[n++] = new Vector4(r.X, r.Y, x0, r.W);
        if (x1 < r.Z) pieces[n++] = new Vector4(x1, r.Y, r.Z, r.W);
        if (y0 > r.Y) pieces[n++] = new Vector4(x0, r.Y, x1, y0);
        if (y1 < r.W) pieces[n++] = new Vector4(x0, y1, x1, r.W);
        return n;
    }

    /// <summary>A flat-coloured, square-cornered, filled rectangle: its pieces look as it does.</summary>
    internal static bool FlatRect(in DrawCommand c) =>
        c.kind == DrawKind.RoundedRect && c.param <= 0f && !c.IsOutline && c.texture is null && c.gradient == Gradient.None && !c.IsClipped;

    /// <summary>
    /// The pixel rectangle (x0, y0, x1, y1) that an opaque filled panel surely covers: its box less
    /// what its rounded corners leave (and a pixel and a half for the edge's smoothing).
    /// </summary>
    internal static bool OpaqueRect(in DrawCommand c, in Matrix3x2 toPixels, out Vector4 rect)
    {
        rect = default;
        if (c.kind != DrawKind.RoundedRect || c.IsOutline || c.texture is not null || c.IsClipped) return false;
        if (c.blend is not (BlendMode.Alpha or BlendMode.Opaque) || c.color.a < 0.999f) return false;
        if (c.gradient != Gradient.None && c.color2.a < 0.999f) return false;
        var m = c.transform * toPixels;
        if (!AxisAligned(m)) return false;
        var s = c.shape;
        float radius = MathF.Min(MathF.Max(c.param, 0f), MathF.Min(s.Z, s.W) * 0.5f);
        // A rounded corner's arc passes the 45-degree point r(1 - 1/sqrt 2) in from both sides.
        float inset = radius * 0.3f;
        var p0 = Vector2.Transform(new Vector2(s.X + inset, s.Y + inset), m);
        var p1 = Vector2.Transform(new Vector2(s.X + s.Z - inset, s.Y + s.W - inset), m);
        const float Edge = 1.5f;
        rect = new Vector4(MathF.Min(p0.X, p1.X) + Edge, MathF.Min(p0.Y, p1.Y) + Edge, MathF.Max(p0.X, p1.X) - Edge, MathF.Max(p0.Y, p1.Y) - Edge);
        return rect.Z > rect.X && rect.W > rect.Y;
    }

    static bool AxisAligned(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && MathF.Abs(m.M11) > 1e-6f && MathF.Abs(m.M22) > 1e-6f;
}
