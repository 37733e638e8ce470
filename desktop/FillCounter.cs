using System.Numerics;

namespace Trellix.Desktop;

/// <summary>
/// Counts what a frame asks of the rasteriser: triangles sent and pixels they cover (each
/// triangle's area, cut to the target's rectangle by its bounding box). A counter, not a timer:
/// the same frame counts the same on any machine, so a draw-budget change shows up exactly.
/// </summary>
internal sealed class FillCounter
{
    Vector2 m_a, m_b;
    int m_corner;
    float m_width = 1280f, m_height = 720f;

    public long triangles { get; private set; }
    public double pixels { get; private set; }

    /// <summary>Pixels by sorting layer (which layer a frame's fill goes to), indexed by layer; the last slot takes the rest.</summary>
    public readonly double[] pixelsByLayer = new double[33];
    int m_layer;

    /// <summary>The sorting layer the next triangles belong to.</summary>
    public void SetLayer(int layer) => m_layer = layer is >= 0 and < 32 ? layer : 32;

    /// <summary>Starts a frame on a target of that size in pixels.</summary>
    public void Begin(float width, float height)
    {
        triangles = 0;
        pixels = 0;
        Array.Clear(pixelsByLayer);
        m_corner = 0;
        m_width = width;
        m_height = height;
    }

    public void Vertex(Vector2 p)
    {
        switch (m_corner)
        {
            case 0: m_a = p; m_corner = 1; return;
            case 1: m_b = p; m_corner = 2; return;
        }
        m_corner = 0;
        triangles++;
        AddTriangle(m_a, m_b, p);
    }

    /// <summary>A textured rectangle drawn outside the triangle stream (cached art).</summary>
    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        triangles += 2;
        AddTriangle(p0, p1, p2);
        AddTriangle(p0, p2, p3);
    }

    void AddTriangle(Vector2 a, Vector2 b, Vector2 c)
    {
        float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        if (area <= 0f) return;
        float x0 = MathF.Min(a.X, MathF.Min(b.X, c.X)), x1 = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        float box = (x1 - x0) * (y1 - y0);
        if (box <= 0f) return;
        float cw = MathF.Min(x1, m_width) - MathF.Max(x0, 0f), ch = MathF.Min(y1, m_height) - MathF.Max(y0, 0f);
        if (cw <= 0f || ch <= 0f) return;
        double covered = area * (cw * ch / box);
        pixels += covered;
        pixelsByLayer[m_layer] += covered;
    }
}
