/*
 * Draws coloured triangles into an array of floating-point pixels on the CPU and writes the result
 * as a PNG. A caller uses Begin, then Vertex three times per triangle, then End; each third vertex
 * draws at once with the current Blend, so Blend must be set before it. Fill, Rect and Paste
 * overwrite pixels without blending. Drawing at a multiple of the final size and then calling
 * Downsample smooths the edges.
 */
using System.Numerics;
using Trellix.Desktop;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Tools.KitPreview;

/// <summary>
/// A picture in memory that takes the game's own tessellated triangles (pixels, y down) and blends
/// them in software, so kits render the same way the game draws them with no window or GPU.
/// </summary>
public sealed class Canvas : ITriangleSink
{
    /// <summary>
    /// Rows run from the top, with pixel (x, y) at y * Width + x. A new canvas is all zeros, which
    /// SavePng writes as opaque black.
    /// </summary>
    readonly Vector4[] m_px;
    readonly List<(Vector2 p, Vector4 c)> m_tri = new(3);

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        m_px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public BlendMode Blend { get; set; }

    public void Fill(Color top, Color bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 gives the last row exactly the bottom colour. Max avoids 0/0
            // on a one-row canvas, which gets the top colour.
            var c = Color.Lerp(top, bottom, y / (float)Math.Max(1, Height - 1));
            var v = new Vector4(c.r, c.g, c.b, 1f);
            Array.Fill(m_px, v, y * Width, Width);
        }
    }

    /// <summary>
    /// Clearing here and in End keeps the vertices of an incomplete triangle out of the next batch.
    /// </summary>
    public void Begin(Texture? texture) => m_tri.Clear();

    public void Vertex(Vector2 position, Color color, Vector2 uv)
    {
        m_tri.Add((position, new Vector4(color.r, color.g, color.b, color.a)));
        if (m_tri.Count < 3) return;
        Triangle(m_tri[0], m_tri[1], m_tri[2]);
        m_tri.Clear();
    }

    public void End() => m_tri.Clear();

    void Triangle((Vector2 p, Vector4 c) a, (Vector2 p, Vector4 c) b, (Vector2 p, Vector4 c) c)
    {
        // Twice the signed area, with the sign set by the winding. Slivers near zero are skipped
        // because the area is a divisor below.
        float area = Edge(a.p, b.p, c.p);
        if (MathF.Abs(area) < 1e-6f) return;
        // The bounding box is cut to the canvas, so the pixel index stays in range and a triangle
        // wholly outside runs no loop.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.p.X, MathF.Min(b.p.X, c.p.X))));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(a.p.X, MathF.Max(b.p.X, c.p.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.p.Y, MathF.Min(b.p.Y, c.p.Y))));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(a.p.Y, MathF.Max(b.p.Y, c.p.Y))));
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // The weights of the three corners at the pixel's centre, which add up to 1.
                // Dividing by the signed area makes them positive inside for either winding. For
                // (0,0), (4,0), (0,4) the area is 16, and pixel (1,1) gets 4/16, 6/16 and 6/16.
                float w0 = Edge(b.p, c.p, p) * inv;
                float w1 = Edge(c.p, a.p, p) * inv;
                float w2 = Edge(a.p, b.p, p) * inv;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var col = a.c * w0 + b.c * w1 + c.c * w2;
                ref var d = ref m_px[y * Width + x];
                float alpha = Math.Clamp(col.W, 0f, 1f);
                var rgb = new Vector3(col.X, col.Y, col.Z);
                var dst = new Vector3(d.X, d.Y, d.Z);
                // With alpha 0.5, a channel of 0.2 over 0.8 gives 0.9 when additive, 0.8 * 0.6 =
                // 0.48 when multiplied and 0.5 otherwise. Alpha 0 leaves the pixel as it was in
                // each mode.
                dst = Blend switch
                {
                    BlendMode.Additive => dst + rgb * alpha,
                    BlendMode.Multiply => dst * Vector3.Lerp(Vector3.One, rgb, alpha),
                    _ => rgb * alpha + dst * (1f - alpha),
                };
                d = new Vector4(Vector3.Clamp(dst, Vector3.Zero, Vector3.One), 1f);
            }
        }
    }

    /// <summary>
    /// Cross product of a-to-b and a-to-p: zero on the line through a and b, with opposite signs on
    /// its two sides.
    /// </summary>
    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>This picture shrunk by an integer factor (box filter), which smooths the edges.</summary>
    public Canvas Downsample(int factor)
    {
        // Integer division drops leftover columns and rows at the right and bottom: 101 pixels at
        // factor 2 become 50. The factor must be at least 1.
        var o = new Canvas(Width / factor, Height / factor);
        float n = factor * factor;
        for (int y = 0; y < o.Height; y++)
            for (int x = 0; x < o.Width; x++)
            {
                var sum = Vector4.Zero;
                for (int j = 0; j < factor; j++)
                    for (int i = 0; i < factor; i++) sum += m_px[(y * factor + j) * Width + x * factor + i];
                o.m_px[y * o.Width + x] = sum / n;
            }
        return o;
    }

    /// <summary>Copies another picture in at (x, y) (top-left, pixels).</summary>
    public void Paste(Canvas other, int x, int y)
    {
        for (int j = 0; j < other.Height; j++)
        {
            int ty = y + j;
            // Parts that fall outside are skipped, so x and y may be negative.
            if (ty < 0 || ty >= Height) continue;
            for (int i = 0; i < other.Width; i++)
            {
                int tx = x + i;
                if (tx < 0 || tx >= Width) continue;
                m_px[ty * Width + tx] = other.m_px[j * other.Width + i];
            }
        }
    }

    public void Rect(int x, int y, int w, int h, Color c)
    {
        var v = new Vector4(c.r, c.g, c.b, 1f);
        // The bounds are cut to the canvas, and the colour's alpha is ignored.
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + h); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + w); i++) m_px[j * Width + i] = v;
    }

    public void SavePng(string path)
    {
        // The encoder takes rows bottom first, as textures keep them.
        var rows = new Color[Width * Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var v = m_px[y * Width + x];
                rows[(Height - 1 - y) * Width + x] = new Color(v.X, v.Y, v.Z, 1f);
            }
        File.WriteAllBytes(path, PngEncoder.Encode(rows, Width, Height));
    }
}
