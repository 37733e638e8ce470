/*
 * Draw loads the command's matrix, colours and gradient into fields, then one builder per kind
 * makes the geometry from them. The ellipse and rounded-rectangle builders set m_bounds, write
 * closed outlines in local units into m_path and m_inner, and pass them to FanConvex or Ring,
 * which emit triangles between the sink's Begin and End. Tri applies the matrix and gradient last,
 * vertex by vertex. Fields and buffers are reused from command to command, so one instance can run
 * only one Draw at a time.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Desktop;

/// <summary>
/// Turns draw commands into triangles in target pixels: every shape is built in its local frame and
/// taken through one affine transform (command → space → pixels), so rotation and scale apply to
/// circles and text boxes alike. Pure code: the tests run it without a window.
/// </summary>
public sealed partial class Tessellator
{
    readonly ITriangleSink m_sink;
    Vector2[] m_path = new Vector2[256];
    Vector2[] m_inner = new Vector2[256];
    Matrix3x2 m_m;
    Color m_color, m_color2;
    Gradient m_gradient;
    /// <summary>
    /// X, Y, width and height, in local units, of the box that gradients are measured against.
    /// </summary>
    Vector4 m_bounds;

    public Tessellator(ITriangleSink sink) => m_sink = sink;

    /// <summary>Pixels per local unit of the current transform (the larger axis).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Draws one command (text and blits excepted: the backend does those).</summary>
    public void Draw(in DrawCommand c, DrawList list, in Matrix3x2 toPixels)
    {
        // System.Numerics multiplies row vectors, so the left matrix applies first.
        m_m = c.transform * toPixels;
        // The matrix rows are the images of the local x and y unit vectors, so their lengths are
        // pixels per unit: a 2 by 3 stretch gives 3. SegmentsFor reads this, so it must be set
        // before a shape is built.
        Scale = MathF.Max(new Vector2(m_m.M11, m_m.M12).Length(), new Vector2(m_m.M21, m_m.M22).Length());
        m_color = c.color;
        m_color2 = c.color2;
        m_gradient = c.gradient;
        bool outline = c.IsOutline;
        switch (c.kind)
        {
            case DrawKind.Circle:
                Ellipse(new Vector2(c.shape.X, c.shape.Y), new Vector2(c.shape.Z, c.shape.Z), outline, c.param2, c.segments);
                break;
            case DrawKind.Ellipse:
                Ellipse(new Vector2(c.shape.X, c.shape.Y), new Vector2(c.shape.Z, c.shape.W), outline, c.param2, c.segments);
                break;
            case DrawKind.RoundedRect:
                RoundedRect(c.shape, c.param, outline, c.param2, c.segments);
                break;
            case DrawKind.Polygon:
                Polygon(list, c, outline);
                break;
            case DrawKind.Mesh:
                Mesh(list, c);
                break;
            case DrawKind.TriangleStrip:
                Strip(list, c);
                break;
            case DrawKind.GradientQuad:
                GradientQuad(list, c);
                break;
            case DrawKind.Line:
                m_bounds = default;
                // With the gradient off, ColorAt returns m_color without looking at the box.
                m_gradient = Gradient.None;
                Line(new Vector2(c.shape.X, c.shape.Y), new Vector2(c.shape.Z, c.shape.W), c.param, (c.flags & DrawFlags.RoundCaps) != 0);
                break;
            case DrawKind.Polyline:
                Polyline(list, c);
                break;
        }
    }

    /// <summary>Segments for a round part of radius r (local units) on screen.</summary>
    public int SegmentsFor(float radius, int requested, float fraction = 1f)
    {
        // A requested count is for the whole circle: 32 with fraction 0.25 gives 8, while 6 gives
        // 2 and is raised to 3.
        if (requested > 0) return Math.Max(3, (int)MathF.Ceiling(requested * fraction));
        float px = radius * Scale;
        // About one segment per 7 pixels of arc: a 50 pixel radius gives 314 / 7, so 45, or 12 for
        // a quarter. The clamp below keeps a full circle within 10 to 73 and a quarter within 2 to
        // 19.
        int n = (int)MathF.Ceiling(2f * MathF.PI * px / 7f * fraction);
        return Math.Clamp(n, Math.Max(2, (int)(10 * fraction)), (int)(72 * fraction) + 1);
    }

    Vector2 P(Vector2 local) => Vector2.Transform(local, m_m);

    /// <summary>
    /// The weight t is the share of m_color: 1 gives m_color, 0 gives m_color2. A box with no
    /// extent along the gradient gives 1.
    /// </summary>
    Color ColorAt(Vector2 local)
    {
        if (m_gradient == Gradient.None) return m_color;
        var b = m_bounds;
        float t = m_gradient switch
        {
            // color at the top, color2 at the bottom
            Gradient.Vertical => b.W > 0f ? (local.Y - b.Y) / b.W : 1f,
            // color on the left, color2 on the right
            Gradient.Horizontal => b.Z > 0f ? 1f - (local.X - b.X) / b.Z : 1f,
            _ => RadialT(local, b),
        };
        return Color.Lerp(m_color2, m_color, t);
    }

    static float RadialT(Vector2 local, Vector4 b)
    {
        var c = new Vector2(b.X + b.Z * 0.5f, b.Y + b.W * 0.5f);
        // Dividing by the half size turns the box's inscribed ellipse into a unit circle, so t
        // falls from 1 at the centre to 0 on the ellipse and stays 0 in the corners. The tiny
        // minimum avoids dividing by zero for a flat box.
        var d = (local - c) / new Vector2(MathF.Max(1e-6f, b.Z * 0.5f), MathF.Max(1e-6f, b.W * 0.5f));
        return 1f - Math.Clamp(d.Length(), 0f, 1f);
    }

    /// <summary>
    /// Colours are taken from the local points, not the pixels, so a gradient turns and scales with
    /// its shape. The caller must have called Begin.
    /// </summary>
    void Tri(Vector2 a, Vector2 b, Vector2 c)
    {
        m_sink.Vertex(P(a), ColorAt(a), default);
        m_sink.Vertex(P(b), ColorAt(b), default);
        m_sink.Vertex(P(c), ColorAt(c), default);
    }

    void Ellipse(Vector2 centre, Vector2 radii, bool outline, float width, int segments)
    {
        int n = SegmentsFor(MathF.Max(radii.X, radii.Y), segments);
        m_bounds = new Vector4(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2f, radii.Y * 2f);
        EnsurePath(n + 1);
        // Point n closes the loop on point 0, so the triangle loops can read i + 1 without
        // wrapping.
        for (int i = 0; i <= n; i++)
        {
            float a = i * 2f * MathF.PI / n;
            m_path[i] = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        if (!outline)
        {
            FanConvex(m_path, n, centre);
            return;
        }
        float h = width * 0.5f;
        for (int i = 0; i <= n; i++)
        {
            float a = i * 2f * MathF.PI / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The stroke straddles the radius: radius 10 and width 4 run from 8 to 12. A stroke
            // wider than the shape stops at the centre instead of turning inside out.
            m_inner[i] = centre + dir * new Vector2(MathF.Max(0f, radii.X - h), MathF.Max(0f, radii.Y - h));
            m_path[i] = centre + dir * (radii + new Vector2(h, h));
        }
        Ring(n);
    }

    void RoundedRect(Vector4 r, float radius, bool outline, float width, int segments)
    {
        m_bounds = r;
        if (!outline)
        {
            int n = RoundedPath(false, r, radius, segments);
            FanConvex(m_path, n, new Vector2(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f));
            return;
        }
        float h = width * 0.5f;
        // A 20 by 10 rectangle at 0,0 with width 4 gets an outer box at -2,-2 of 24 by 14 and an
        // inner one at 2,2 of 16 by 6.
        var outer = new Vector4(r.X - h, r.Y - h, r.Z + width, r.W + width);
        var inner = new Vector4(r.X + h, r.Y + h, MathF.Max(0f, r.Z - width), MathF.Max(0f, r.W - width));
        int segs = segments > 0 ? segments : SegmentsFor(radius + h, 0);
        int count = RoundedPath(false, outer, radius + h, segs);
        // Changing the radius by h keeps both arcs on one centre, so the stroke is even round the
        // corner: in that rectangle, radius 3 gives arcs of 5 and 1, both centred at x = 17.
        RoundedPath(true, inner, MathF.Max(0f, radius - h), segs, fixedRadius: radius + h);
        Ring(count);
    }

    /// <summary>Counter-clockwise outline of a rounded rectangle; path[count] repeats path[0].</summary>
    int RoundedPath(bool inner, Vector4 r, float radius, int segments, float fixedRadius = -1f)
    {
        // Half the shorter side is the limit, so opposite corners cannot overlap. Sides must not
        // be negative, since Math.Clamp throws when its maximum is below its minimum.
        float rad = Math.Clamp(radius, 0f, MathF.Min(r.Z, r.W) * 0.5f);
        int per = SegmentsFor(fixedRadius > 0f ? fixedRadius : rad, segments, 0.25f);
        if (fixedRadius < 0f && rad * Scale < 0.75f) per = 1;
        // Each corner has per + 1 points; the straight sides are the gaps between one corner's
        // last point and the next one's first.
        int count = 4 * (per + 1);
        // This must come before dest is picked, because growing replaces both arrays.
        EnsurePath(count + 1);
        var dest = inner ? m_inner : m_path;
        var centres = (stackalloc Vector2[4]);
        centres[0] = new(r.X + r.Z - rad, r.Y + rad);
        centres[1] = new(r.X + r.Z - rad, r.Y + r.W - rad);
        centres[2] = new(r.X + rad, r.Y + r.W - rad);
        centres[3] = new(r.X + rad, r.Y + rad);
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            // Corner 0 starts at -90 degrees and each next one 90 later, which matches the order
            // of centres.
            float a0 = -MathF.PI * 0.5f + corner * MathF.PI * 0.5f;
            for (int i = 0; i <= per; i++)
            {
                float a = a0 + i * (MathF.PI * 0.5f) / per;
                dest[k++] = centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
            }
        }
        dest[count] = dest[0];
        return count;
    }

    /// <summary>
    /// Only m_path is measured, so both buffers must keep the same length. Resizing keeps the
    /// points already written.
    /// </summary>
    void EnsurePath(int n)
    {
        if (m_path.Length >= n) return;
        int size = m_path.Length;
        while (size < n) size *= 2;
        Array.Resize(ref m_path, size);
        Array.Resize(ref m_inner, size);
    }

    /// <summary>
    /// Reads path[n], so the outline must be closed, and it must be convex around centre for the
    /// triangles not to overlap.
    /// </summary>
    void FanConvex(Vector2[] path, int n, Vector2 centre)
    {
        m_sink.Begin(null);
        for (int i = 0; i < n; i++) Tri(centre, path[i], path[i + 1]);
        m_sink.End();
    }

    /// <summary>Fills between m_path (outer) and m_inner, both with count+1 points.</summary>
    void Ring(int count)
    {
        m_sink.Begin(null);
        for (int i = 0; i < count; i++)
        {
            // Each step fills a four-sided piece, split from m_inner[i] to m_path[i + 1], with
            // both triangles wound the same way.
            Tri(m_inner[i], m_path[i], m_path[i + 1]);
            Tri(m_inner[i], m_path[i + 1], m_inner[i + 1]);
        }
        m_sink.End();
    }
}
