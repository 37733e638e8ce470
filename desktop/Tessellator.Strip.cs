/*
 * Builds a polyline as one run of quads in which each quad starts on the edge points where the one
 * before it ended, so joins neither gap nor overlap. Polyline calls Translucent to help choose
 * this path, and MiterStrip then walks the points, keeping the distance covered for both the width
 * taper and the texture's u. Offsets finds the two edge points at each point from the directions
 * Direction returns for the segments on either side.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Desktop;

/// <summary>Polylines as one continuous strip with mitred joins: for translucent and textured lines (trails, ropes).</summary>
public sealed partial class Tessellator
{
    const float MiterLimit = 2.5f;

    static bool Translucent(ReadOnlySpan<Color> colors, Color tint)
    {
        // Colours are multiplied by the tint, so a low alpha on either side is enough to make the
        // result translucent.
        if (tint.a < 0.999f) return true;
        for (int i = 0; i < colors.Length; i++) if (colors[i].a < 0.999f) return true;
        return false;
    }

    void MiterStrip(ReadOnlySpan<Vector2> pts, ReadOnlySpan<Color> cols, in DrawCommand c, bool closed)
    {
        int n = pts.Length;
        if (n < 2) return;
        float total = 0f;
        for (int i = 1; i < n; i++) total += Vector2.Distance(pts[i - 1], pts[i]);
        if (closed) total += Vector2.Distance(pts[n - 1], pts[0]);
        bool textured = c.texture is not null;
        float v0 = c.uvOffset.Y, v1 = c.uvScale.Y + c.uvOffset.Y;

        Vector2 prevLeft = default, prevRight = default;
        Color prevColor = default;
        float prevU = 0f, along = 0f;
        bool havePrev = false;
        // A closed line visits point 0 twice: with 4 points k runs 0 to 4 and 4 % 4 = 0. The last
        // quad then ends at the full length's u and width, not at the starting ones.
        int last = closed ? n : n - 1;
        m_sink.Begin(textured ? c.texture : null);
        for (int k = 0; k <= last; k++)
        {
            int i = k % n;
            if (k > 0) along += Vector2.Distance(pts[(k - 1) % n], pts[i]);
            var (left, right) = Offsets(pts, i, closed, Width(c, total, along) * 0.5f);
            var color = Mul(cols[i], m_color);
            float u = along * c.uvScale.X + c.uvOffset.X;
            if (havePrev)
            {
                m_sink.Vertex(prevLeft, prevColor, new(prevU, v1));
                m_sink.Vertex(prevRight, prevColor, new(prevU, v0));
                m_sink.Vertex(right, color, new(u, v0));
                m_sink.Vertex(prevLeft, prevColor, new(prevU, v1));
                m_sink.Vertex(right, color, new(u, v0));
                m_sink.Vertex(left, color, new(u, v1));
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
            prevU = u;
            havePrev = true;
        }
        m_sink.End();
    }

    /// <summary>The strip's two edge points at point i (in pixels), mitred between its segments.</summary>
    (Vector2 left, Vector2 right) Offsets(ReadOnlySpan<Vector2> pts, int i, bool closed, float halfWidth)
    {
        int n = pts.Length;
        var dIn = Direction(pts, i, -1, closed);
        var dOut = Direction(pts, i, +1, closed);
        // An open end has a segment on one side only; borrowing its direction cuts the end square.
        // When all points coincide both stay zero, and both edges collapse onto the point.
        if (dIn == Vector2.Zero) dIn = dOut;
        if (dOut == Vector2.Zero) dOut = dIn;
        var tangent = dIn + dOut;
        // A line that doubles back gives a sum near zero, which Normalize would turn into NaN.
        tangent = tangent.LengthSquared() < 1e-8f ? dOut : Vector2.Normalize(tangent);
        var normal = new Vector2(-tangent.Y, tangent.X);
        // The miter grows as the turn sharpens; past the limit it is cut (a bevel-like spike is worse).
        float cos = Vector2.Dot(normal, new Vector2(-dOut.Y, dOut.X));
        // The cosine is that of half the turn: a right angle gives 0.707, so 1.41 half widths.
        // Below 0.4 the length stays at 2.5 half widths.
        float len = halfWidth / MathF.Max(cos, 1f / MiterLimit);
        var p = pts[i];
        return (P(p + normal * len), P(p - normal * len));
    }

    /// <summary>Unit direction of the segment before (step -1) or after (+1) point i, skipping repeated points.</summary>
    static Vector2 Direction(ReadOnlySpan<Vector2> pts, int i, int step, bool closed)
    {
        int n = pts.Length;
        for (int k = 1; k < n; k++)
        {
            int j = i + step * k;
            // The % operator keeps the sign, so n is added: j = -1 with 4 points becomes 3.
            if (closed) j = ((j % n) + n) % n;
            else if (j < 0 || j >= n) return Vector2.Zero;
            // Both cases point along the line's travel, so the two directions can be added in
            // Offsets.
            var d = step > 0 ? pts[j] - pts[i] : pts[i] - pts[j];
            if (d.LengthSquared() > 1e-12f) return Vector2.Normalize(d);
        }
        return Vector2.Zero;
    }
}
