using System.Numerics;

namespace Trellix.Platform.Render;

/// <summary>Splits simple polygons (convex or not, either winding) into triangles by ear clipping.</summary>
public static class Triangulator
{
    /// <summary>True when every turn of the closed outline goes the same way.</summary>
    public static bool IsConvex(ReadOnlySpan<Vector2> p)
    {
        int n = p.Length;
        if (n < 4) return true;
        int sign = 0;
        for (int i = 0; i < n; i++)
        {
            float c = Cross(p[i], p[(i + 1) % n], p[(i + 2) % n]);
            if (MathF.Abs(c) < 1e-9f) continue;
            int s = c > 0f ? 1 : -1;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    /// <summary>Indices (three per triangle) into points; empty when fewer than three points.</summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3) return [];
        var idx = new List<int>(n);
        for (int i = 0; i < n; i++) idx.Add(i);
        if (SignedArea(points) < 0f) idx.Reverse(); // work counter-clockwise
        var tris = new List<int>((n - 2) * 3);
        int guard = n * n;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                if (Cross(points[a], points[b], points[c]) <= 1e-9f) continue; // reflex or flat
                if (AnyInside(points, idx, a, b, c)) continue;
                tris.Add(a); tris.Add(b); tris.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // not simple: give up on the rest rather than loop
        }
        if (idx.Count == 3)
        {
            tris.Add(idx[0]); tris.Add(idx[1]); tris.Add(idx[2]);
        }
        return [.. tris];
    }

    static bool AnyInside(ReadOnlySpan<Vector2> p, List<int> idx, int a, int b, int c)
    {
        for (int k = 0; k < idx.Count; k++)
        {
            int v = idx[k];
            if (v == a || v == b || v == c) continue;
            if (Cross(p[a], p[b], p[v]) >= 0f && Cross(p[b], p[c], p[v]) >= 0f && Cross(p[c], p[a], p[v]) >= 0f) return true;
        }
        return false;
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float s = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % p.Length];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s * 0.5f;
    }
}
