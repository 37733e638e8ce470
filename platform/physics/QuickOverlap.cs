using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

/// <summary>
/// A cheap first look at whether two distance proxies (circles and convex polygons) overlap,
/// before the exact distance test. It decides only pairs that sit clearly apart or clearly
/// inside each other, where the exact test cannot answer otherwise; a pair near touching, and
/// any segment, is left to the exact test.
/// </summary>
internal static class QuickOverlap
{
    public const int Apart = 0;
    public const int Overlapping = 1;
    public const int Unsure = -1;

    // Far wider than the exact test's threshold and its rounding.
    const float Margin = 1e-4f;

    /// <summary>Apart, Overlapping, or Unsure (ask the exact test).</summary>
    public static int Decide(ref DistanceProxy a, ref Transform xa, ref DistanceProxy b, ref Transform xb)
    {
        var va = Aether.ProxyVertices(ref a);
        var vb = Aether.ProxyVertices(ref b);
        int na = va.Length, nb = vb.Length;
        if (na == 0 || nb == 0 || na == 2 || nb == 2 || na > 8 || nb > 8) return Unsure;
        float ra = Aether.ProxyRadius(ref a), rb = Aether.ProxyRadius(ref b);
        Span<Vector2> pa = stackalloc Vector2[na];
        Span<Vector2> pb = stackalloc Vector2[nb];
        ToWorld(va, ref xa, pa);
        ToWorld(vb, ref xb, pb);
        float gap;
        if (na == 1 && nb == 1) gap = Vector2.Distance(pa[0], pb[0]);
        else if (na == 1) gap = PointToPolygon(pa[0], pb);
        else if (nb == 1) gap = PointToPolygon(pb[0], pa);
        else gap = MathF.Max(Separation(pa, pb), Separation(pb, pa));
        if (float.IsNaN(gap)) return Unsure;
        gap -= ra + rb;
        if (gap > Margin) return Apart;
        if (gap < -Margin) return Overlapping;
        return Unsure;
    }

    static void ToWorld(AVector2[] local, ref Transform xf, Span<Vector2> into)
    {
        float c = xf.q.R, s = xf.q.i, px = xf.p.X, py = xf.p.Y;
        for (int i = 0; i < local.Length; i++)
        {
            var v = local[i];
            into[i] = new Vector2(c * v.X - s * v.Y + px, s * v.X + c * v.Y + py);
        }
    }

    /// <summary>+1 for counter-clockwise, -1 for clockwise, NaN when the polygon has no area.</summary>
    static float Winding(ReadOnlySpan<Vector2> poly)
    {
        float area = 0f;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var q = poly[i + 1 == poly.Length ? 0 : i + 1];
            area += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(area) < 1e-10f ? float.NaN : MathF.Sign(area);
    }

    /// <summary>
    /// The largest gap between other and poly along poly's edge normals: positive is a lower bound
    /// on their distance; negative on every axis means the two convex polygons cross.
    /// </summary>
    static float Separation(ReadOnlySpan<Vector2> poly, ReadOnlySpan<Vector2> other)
    {
        float winding = Winding(poly);
        if (float.IsNaN(winding)) return float.NaN;
        float best = float.NegativeInfinity;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var e = poly[i + 1 == poly.Length ? 0 : i + 1] - p;
            float len = e.Length();
            if (len < 1e-6f) return float.NaN;
            var n = new Vector2(e.Y, -e.X) * (winding / len);
            float least = float.PositiveInfinity;
            for (int j = 0; j < other.Length; j++) least = MathF.Min(least, Vector2.Dot(n, other[j] - p));
            best = MathF.Max(best, least);
        }
        return best;
    }

    /// <summary>The point's distance to the convex polygon, or, inside it, minus its depth.</summary>
    static float PointToPolygon(Vector2 point, ReadOnlySpan<Vector2> poly)
    {
        float winding = Winding(poly);
        if (float.IsNaN(winding)) return float.NaN;
        float outside = float.NegativeInfinity;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < poly.Length; i++)
        {
            var p = poly[i];
            var e = poly[i + 1 == poly.Length ? 0 : i + 1] - p;
            float len2 = e.LengthSquared();
            if (len2 < 1e-12f) return float.NaN;
            var d = point - p;
            outside = MathF.Max(outside, (e.Y * d.X - e.X * d.Y) * winding / MathF.Sqrt(len2));
            float t = Math.Clamp(Vector2.Dot(d, e) / len2, 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(point, p + e * t));
        }
        return outside <= 0f ? outside : nearest;
    }
}
