/*
 * Turns a list of shapes into draw commands and a culling box. The base class calls Record once
 * its sorting, blend and entity transform are set on the draw list; each visible shape of the
 * current frame then goes through Fill, Outline or both, which pick the command by shape kind.
 * Those helpers draw around the origin, because Record has already put the shape's own matrix in
 * front of the entity's. Colours are multiplied by the renderer's tint as they are recorded, so
 * the shapes themselves are never changed by drawing.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Procedural art: a list of <see cref="Shape"/>s in local space, drawn back to front in list order,
/// each tinted by the renderer's <see cref="Renderer.color"/> and material colour.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    /// <summary>
    /// Edits made directly to this list or to a shape in it do not raise the version; when isStatic
    /// is set, call MarkChanged after them so cached art is redrawn.
    /// </summary>
    public readonly List<Shape> shapes = [];

    /// <summary>Which frame's shapes show (shapes with frame -1 always show); animation clips flip it.</summary>
    public int frame;

    public Shape Add(Shape shape)
    {
        shapes.Add(shape);
        MarkChanged();
        return shape;
    }

    /// <summary>The first shape with that name, or null.</summary>
    public Shape? Find(string shapeName)
    {
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].name == shapeName) return shapes[i];
        }
        return null;
    }

    /// <summary>
    /// Built from the boxes of visible shapes in all frames, not just the current one, so flipping
    /// the frame does not alter the box.
    /// </summary>
    public override Bounds bounds
    {
        get
        {
            if (shapes.Count == 0) return new Bounds(transform.position, Vector3.Zero);
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            for (int i = 0; i < shapes.Count; i++)
            {
                var s = shapes[i];
                if (!s.visible) continue;
                s.LocalBox(out var min, out var max);
                var m = s.LocalMatrix;
                // All four corners are needed once a shape is turned: a 2 by 2 box at 45 degrees
                // has its min and max corners both at x = 0, and only the other two give its width
                // of about 2.83.
                Grow(ref lo, ref hi, Vector2.Transform(min, m));
                Grow(ref lo, ref hi, Vector2.Transform(max, m));
                Grow(ref lo, ref hi, Vector2.Transform(new Vector2(min.X, max.Y), m));
                Grow(ref lo, ref hi, Vector2.Transform(new Vector2(max.X, min.Y), m));
            }
            // Still inverted means every shape was hidden, so nothing grew the box; an empty one
            // at the entity is returned.
            if (lo.X > hi.X) return new Bounds(transform.position, Vector3.Zero);
            return LocalToWorldBounds(lo, hi);
        }
    }

    static void Grow(ref Vector2 lo, ref Vector2 hi, Vector2 p)
    {
        lo = Vector2.Min(lo, p);
        hi = Vector2.Max(hi, p);
    }

    public override void Record(DrawList list, Camera camera)
    {
        var world = list.CurrentTransform;
        var tint = this.tint;
        var baseBlend = effectiveBlend;
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (!s.visible || (s.frame >= 0 && s.frame != frame)) continue;
            // Row-vector order: the shape's matrix applies first, then the entity's. Starting from
            // the saved world each time keeps one shape's matrix out of the next.
            list.SetTransform(s.LocalMatrix * world);
            // Alpha, the default, counts as "not chosen" and takes the renderer's or material's
            // blend.
            list.SetBlend(s.blend != BlendMode.Alpha ? s.blend : baseBlend);
            if (!s.outlineOnly) Fill(list, s, tint);
            if (s.outlineWidth > 0f || s.outlineOnly) Outline(list, s, tint);
        }
        list.SetTransform(world);
        list.SetBlend(baseBlend);
    }

    static void Fill(DrawList list, Shape s, Color tint)
    {
        var c = s.color * tint;
        switch (s.kind)
        {
            case ShapeKind.Circle:
                Shade(ref list.Circle(Vector2.Zero, s.size.X, c, s.segments), s, tint);
                break;
            case ShapeKind.Ellipse:
                Shade(ref list.Ellipse(Vector2.Zero, s.size, c, s.segments), s, tint);
                break;
            case ShapeKind.RoundedBox:
                Shade(ref list.RoundedRect(-s.size * 0.5f, s.size, s.radius, c, s.segments), s, tint);
                break;
            case ShapeKind.Polygon:
                if (s.ConcaveTriangles() is { } tris) ConcaveFill(list, s, tris, c, tint);
                else Shade(ref list.Polygon(s.points, c), s, tint);
                break;
            case ShapeKind.Line:
                // The transform already moves the origin to the centre, so the end is made
                // relative: centre (1, 0) and end (3, 0) draw from 0 to (2, 0).
                list.Line(Vector2.Zero, s.end - s.center, s.width, c);
                break;
            case ShapeKind.Polyline:
                list.Polyline(s.points, s.width, s.endWidth < 0f ? s.width : s.endWidth, c);
                break;
            case ShapeKind.GradientQuad:
                var min = -s.size * 0.5f;
                // Fewer than four corner colours are ignored and the gradient is used instead.
                if (s.corners is { Length: >= 4 } k)
                {
                    list.GradientQuad(min, s.size, k[0] * tint, k[1] * tint, k[2] * tint, k[3] * tint);
                }
                else if (s.gradient == Gradient.Horizontal)
                {
                    var c2 = s.color2 * tint;
                    list.GradientQuad(min, s.size, c, c2, c2, c);
                }
                else
                {
                    var c2 = s.gradient == Gradient.None ? c : s.color2 * tint;
                    // Corners run bottom-left, bottom-right, top-right, top-left, so the second
                    // colour is at the bottom. Radial also lands here and is drawn as vertical.
                    list.GradientQuad(min, s.size, c2, c2, c, c);
                }
                break;
        }
    }

    static void Outline(DrawList list, Shape s, Color tint)
    {
        // An outline-only shape with no outline width falls back to its fill colour and its line
        // width; a positive outline width selects the outline colour and that width.
        var c = (s.outlineOnly && s.outlineWidth <= 0f ? s.color : s.outlineColor) * tint;
        float w = s.outlineWidth > 0f ? s.outlineWidth : s.width;
        switch (s.kind)
        {
            case ShapeKind.Circle:
                list.CircleOutline(Vector2.Zero, s.size.X, w, c, s.segments);
                break;
            case ShapeKind.Ellipse:
                list.EllipseOutline(Vector2.Zero, s.size, w, c, s.segments);
                break;
            case ShapeKind.RoundedBox:
            case ShapeKind.GradientQuad:
                list.RoundedRectOutline(-s.size * 0.5f, s.size, s.kind == ShapeKind.RoundedBox ? s.radius : 0f, w, c, s.segments);
                break;
            case ShapeKind.Polygon:
                if (s.ConcaveTriangles() is null) list.PolygonOutline(s.points, w, c);
                else list.Polyline(s.points, w, w, c, closed: true); // an inside band needs a convex outline
                break;
        }
    }

    /// <summary>A concave polygon as a mesh, its gradient baked into the vertex colours.</summary>
    static void ConcaveFill(DrawList list, Shape s, int[] tris, Color c, Color tint)
    {
        var pts = s.points;
        // White, because the vertex colours below already include the tint.
        ref var cmd = ref list.Add(DrawKind.Mesh, Color.white);
        cmd.flags |= DrawFlags.VertexColors;
        cmd.vertexStart = list.ReserveVertices(pts.Length, out var pos, out var col, out var uv);
        cmd.vertexCount = pts.Length;
        uv.Clear();
        var lo = pts[0];
        var hi = pts[0];
        for (int i = 1; i < pts.Length; i++)
        {
            lo = Vector2.Min(lo, pts[i]);
            hi = Vector2.Max(hi, pts[i]);
        }
        var c2 = s.color2 * tint;
        var centre = (lo + hi) * 0.5f;
        // Half the box's diagonal, so no point gets a radial value above 1: a 6 by 8 box gives 5.
        // The floor avoids dividing by zero when all points coincide.
        float radius = MathF.Max(1e-6f, Vector2.Distance(lo, hi) * 0.5f);
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            pos[i] = p;
            // 0 gives the first colour, 1 the second. Vertical runs down from the top: with y from
            // 0 to 4, a point at y = 1 gets 0.75. A box with no extent along the axis stays at 0.
            float t = s.gradient switch
            {
                Gradient.Vertical => hi.Y > lo.Y ? (hi.Y - p.Y) / (hi.Y - lo.Y) : 0f,
                Gradient.Horizontal => hi.X > lo.X ? (p.X - lo.X) / (hi.X - lo.X) : 0f,
                Gradient.Radial => Vector2.Distance(p, centre) / radius,
                _ => 0f,
            };
            col[i] = Color.Lerp(c, c2, t);
        }
        cmd.indexStart = list.ReserveIndices(tris.Length, out var idx);
        cmd.indexCount = tris.Length;
        // Triangles count from the polygon's first point, the list's indices from its shared
        // vertices: with a start of 40, point 2 becomes 42.
        for (int i = 0; i < tris.Length; i++) idx[i] = cmd.vertexStart + tris[i];
    }

    /// <summary>
    /// Takes the command by reference so the gradient lands in the one just recorded, not in a
    /// copy.
    /// </summary>
    static void Shade(ref DrawCommand cmd, Shape s, Color tint)
    {
        if (s.gradient == Gradient.None) return;
        cmd.gradient = s.gradient;
        cmd.color2 = s.color2 * tint;
    }
}
