/*
 * Turns polygon, mesh, strip and line commands into triangles for m_sink, in runs opened by Begin
 * and closed by End. Points pass through P on the way out, and vertex colours are multiplied by
 * m_color. Polyline hands textured or translucent lines to MiterStrip; opaque ones become separate
 * quads, with discs laid over their joins. Disc opens a run of its own, so Line and Polyline close
 * theirs before calling it.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Desktop;

/// <summary>Polygons, meshes, strips and strokes (lines and polylines with round joins).</summary>
public sealed partial class Tessellator
{
    void Polygon(DrawList list, in DrawCommand c, bool outline)
    {
        var pts = list.Positions.Slice(c.vertexStart, c.vertexCount);
        if (pts.Length < 3) return;
        // Polygon checks for three points first, since Bounds reads pts[0] unconditionally. It
        // runs before any ColorAt call so that m_bounds already describes this polygon.
        Bounds(pts);
        if (outline)
        {
            m_gradient = Gradient.None;
            float w = c.param2;
            // The modulo adds the edge from the last point back to the first, and the round caps
            // fill the wedge at each corner.
            for (int i = 0; i < pts.Length; i++)
                Line(pts[i], pts[(i + 1) % pts.Length], w, true);
            return;
        }
        var cols = list.Colors.Slice(c.vertexStart, c.vertexCount);
        bool vc = (c.flags & DrawFlags.VertexColors) != 0;
        m_sink.Begin(null);
        // A fan around point 0: five points give (0,1,2), (0,2,3) and (0,3,4).
        for (int i = 1; i + 1 < pts.Length; i++)
        {
            VertexOf(pts[0], vc ? Mul(cols[0], m_color) : ColorAt(pts[0]));
            VertexOf(pts[i], vc ? Mul(cols[i], m_color) : ColorAt(pts[i]));
            VertexOf(pts[i + 1], vc ? Mul(cols[i + 1], m_color) : ColorAt(pts[i + 1]));
        }
        m_sink.End();
    }

    void Mesh(DrawList list, in DrawCommand c)
    {
        var pts = list.Positions;
        var cols = list.Colors;
        var uvs = list.Uvs;
        var idx = list.Indices.Slice(c.indexStart, c.indexCount);
        // Texture coordinates count only when the command has both a texture and the HasUv flag;
        // otherwise the run is untextured and the coordinates stay at default.
        bool uv = c.texture is not null && (c.flags & DrawFlags.HasUv) != 0;
        m_sink.Begin(uv ? c.texture : null);
        // Indices address the whole position list, not a slice starting at vertexStart. One or two
        // left over at the end are ignored: 7 indices make 2 triangles.
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int v = idx[i + k];
                if ((uint)v >= (uint)pts.Length) continue;
                m_sink.Vertex(P(pts[v]), Mul(cols[v], m_color), uv ? Uv(uvs[v], c) : default);
            }
        }
        m_sink.End();
    }

    void Strip(DrawList list, in DrawCommand c)
    {
        var pts = list.Positions.Slice(c.vertexStart, c.vertexCount);
        var cols = list.Colors.Slice(c.vertexStart, c.vertexCount);
        var uvs = list.Uvs.Slice(c.vertexStart, c.vertexCount);
        bool uv = c.texture is not null && (c.flags & DrawFlags.HasUv) != 0;
        m_sink.Begin(uv ? c.texture : null);
        // Each point from the third on adds a triangle: four points give (0,1,2) and then (1,3,2).
        // Fewer than three leave the run empty.
        for (int i = 0; i + 2 < pts.Length; i++)
        {
            // Keep every triangle's winding the same: swap on odd triangles.
            int a = i, b = (i & 1) == 0 ? i + 1 : i + 2, d = (i & 1) == 0 ? i + 2 : i + 1;
            m_sink.Vertex(P(pts[a]), Mul(cols[a], m_color), uv ? Uv(uvs[a], c) : default);
            m_sink.Vertex(P(pts[b]), Mul(cols[b], m_color), uv ? Uv(uvs[b], c) : default);
            m_sink.Vertex(P(pts[d]), Mul(cols[d], m_color), uv ? Uv(uvs[d], c) : default);
        }
        m_sink.End();
    }

    void GradientQuad(DrawList list, in DrawCommand c)
    {
        // The count is fixed at four whatever vertexCount says, and the points must go round the
        // quad in order, because it is split along the diagonal from 0 to 2.
        var pts = list.Positions.Slice(c.vertexStart, 4);
        var cols = list.Colors.Slice(c.vertexStart, 4);
        m_sink.Begin(null);
        VertexOf(pts[0], Mul(cols[0], m_color)); VertexOf(pts[1], Mul(cols[1], m_color)); VertexOf(pts[2], Mul(cols[2], m_color));
        VertexOf(pts[0], Mul(cols[0], m_color)); VertexOf(pts[2], Mul(cols[2], m_color)); VertexOf(pts[3], Mul(cols[3], m_color));
        m_sink.End();
    }

    /// <summary>A straight stroke; round caps are half discs at both ends.</summary>
    void Line(Vector2 a, Vector2 b, float width, bool roundCaps)
    {
        var d = b - a;
        float len = d.Length();
        float h = width * 0.5f;
        if (h <= 0f) return;
        m_sink.Begin(null);
        // A zero length would divide by zero below. With round caps such a line still shows as a
        // dot.
        if (len > 1e-6f)
        {
            var n = new Vector2(-d.Y, d.X) / len * h;
            Tri(a + n, a - n, b - n);
            Tri(a + n, b - n, b + n);
        }
        m_sink.End();
        if (roundCaps)
        {
            Disc(a, h, m_color);
            Disc(b, h, m_color);
        }
    }

    void Polyline(DrawList list, in DrawCommand c)
    {
        var pts = list.Positions.Slice(c.vertexStart, c.vertexCount);
        if (pts.Length == 0) return;
        var cols = list.Colors.Slice(c.vertexStart, c.vertexCount);
        // With two points the closing segment would only retrace the first, so the flag is
        // ignored.
        bool closed = (c.flags & DrawFlags.Closed) != 0 && pts.Length > 2;
        bool textured = c.texture is not null;
        m_gradient = Gradient.None;
        if (textured || Translucent(cols, m_color))
        {
            // Overlapping pieces would show through each other: one mitred strip instead.
            MiterStrip(pts, cols, c, closed);
            return;
        }
        // The full length is needed before anything is drawn, because Width tapers by the fraction
        // of it covered so far.
        float total = 0f;
        for (int i = 1; i < pts.Length; i++) total += Vector2.Distance(pts[i - 1], pts[i]);
        if (closed) total += Vector2.Distance(pts[^1], pts[0]);
        int segs = closed ? pts.Length : pts.Length - 1;
        float along = 0f;
        m_sink.Begin(textured ? c.texture : null);
        for (int s = 0; s < segs; s++)
        {
            var a = pts[s];
            var b = pts[(s + 1) % pts.Length];
            float len = Vector2.Distance(a, b);
            // The end width is taken at the distance where the next segment starts, so
            // neighbouring quads have equal widths at their shared point.
            float wa = Width(c, total, along) * 0.5f, wb = Width(c, total, along + len) * 0.5f;
            var ca = Mul(cols[s], m_color);
            var cb = Mul(cols[(s + 1) % pts.Length], m_color);
            if (len > 1e-6f)
            {
                var n = new Vector2(-(b - a).Y, (b - a).X) / len;
                float u0 = along * c.uvScale.X + c.uvOffset.X, u1 = (along + len) * c.uvScale.X + c.uvOffset.X;
                float v0 = c.uvOffset.Y, v1 = c.uvScale.Y + c.uvOffset.Y;
                m_sink.Vertex(P(a + n * wa), ca, new(u0, v1));
                m_sink.Vertex(P(a - n * wa), ca, new(u0, v0));
                m_sink.Vertex(P(b - n * wb), cb, new(u1, v0));
                m_sink.Vertex(P(a + n * wa), ca, new(u0, v1));
                m_sink.Vertex(P(b - n * wb), cb, new(u1, v0));
                m_sink.Vertex(P(b + n * wb), cb, new(u1, v1));
            }
            along += len;
        }
        m_sink.End();
        if (textured) return;
        // Round joins (and caps): a disc at every point fills the wedge between segments.
        along = 0f;
        // Walks the distance again from zero so each disc's diameter matches the stroke's width at
        // its point.
        for (int i = 0; i < pts.Length; i++)
        {
            if (i > 0) along += Vector2.Distance(pts[i - 1], pts[i]);
            bool end = !closed && (i == 0 || i == pts.Length - 1);
            // Without RoundCaps an open line keeps its inner joins but loses both end discs. A
            // single point counts as an end, so it shows only with the flag set.
            if (end && (c.flags & DrawFlags.RoundCaps) == 0) continue;
            Disc(pts[i], Width(c, total, along) * 0.5f, Mul(cols[i], m_color));
        }
    }

    /// <summary>
    /// Tapers from param to param2: 10 to 2 over a length of 100 gives 8 at 25. A zero length keeps
    /// param instead of dividing by zero, and the clamp absorbs rounding in the summed distance.
    /// </summary>
    static float Width(in DrawCommand c, float total, float along) => total <= 0f ? c.param : c.param + (c.param2 - c.param) * Math.Clamp(along / total, 0f, 1f);

    void Disc(Vector2 centre, float r, Color color)
    {
        if (r <= 0f) return;
        int n = SegmentsFor(r, 0, 1f);
        // Caps the cost of a disc, as one may be drawn at every point. With 24 sides the edge
        // falls short of the true circle by under 1% of the radius.
        if (n > 24) n = 24;
        var pc = P(centre);
        m_sink.Begin(null);
        var prev = P(centre + new Vector2(r, 0f));
        for (int i = 1; i <= n; i++)
        {
            // The last step, i = n, comes back round to the starting angle and closes the disc.
            float a = i * 2f * MathF.PI / n;
            var next = P(centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
            m_sink.Vertex(pc, color, default);
            m_sink.Vertex(prev, color, default);
            m_sink.Vertex(next, color, default);
            prev = next;
        }
        m_sink.End();
    }

    void VertexOf(Vector2 local, Color color) => m_sink.Vertex(P(local), color, default);

    /// <summary>
    /// The offset is added after scaling, so it is not itself scaled; MiterStrip works out u and v
    /// in the same order.
    /// </summary>
    static Vector2 Uv(Vector2 uv, in DrawCommand c) => uv * c.uvScale + c.uvOffset;

    /// <summary>
    /// Multiplies channel by channel, alpha included: two alphas of 0.5 give 0.25, and a factor of
    /// 1 leaves a channel as it was.
    /// </summary>
    static Color Mul(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    void Bounds(ReadOnlySpan<Vector2> pts)
    {
        var lo = pts[0];
        var hi = pts[0];
        for (int i = 1; i < pts.Length; i++)
        {
            lo = Vector2.Min(lo, pts[i]);
            hi = Vector2.Max(hi, pts[i]);
        }
        // Stored as the low corner and the size, not two corners: points (1,2) and (4,6) give
        // (1,2,3,4).
        m_bounds = new Vector4(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }
}
