/*
 * Appends drawing commands to the list. Every helper starts from Add, directly or through another
 * helper, and then fills the fields its kind reads. Kinds with free-form geometry also reserve a
 * range in the shared vertex buffers and record where it starts, and meshes do the same for
 * indices. Outline helpers call the filled version and then switch the flag on, so both follow the
 * same rules for geometry. The result is a reference to the stored command, so a change made
 * through it changes what is drawn.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>Shape helpers: each adds one command with the current state and returns it for tweaks (gradient, flags).</summary>
public sealed partial class DrawList
{
    public ref DrawCommand Circle(Vector2 center, float radius, Color color, int segments = 0)
    {
        ref var c = ref Add(DrawKind.Circle, color);
        c.shape = new Vector4(center.X, center.Y, radius, 0f);
        c.segments = segments;
        return ref c;
    }

    /// <summary>
    /// The band lies inside the edge, so the outer size stays that of the filled circle: radius 1
    /// with thickness 0.1 covers distances 0.9 to 1.
    /// </summary>
    public ref DrawCommand CircleOutline(Vector2 center, float radius, float thickness, Color color, int segments = 0)
    {
        ref var c = ref Circle(center, radius, color, segments);
        c.flags |= DrawFlags.Outline;
        c.param2 = thickness;
        return ref c;
    }

    /// <summary>
    /// Radii are half extents: (2, 1) gives an ellipse 4 wide and 2 high.
    /// </summary>
    public ref DrawCommand Ellipse(Vector2 center, Vector2 radii, Color color, int segments = 0)
    {
        ref var c = ref Add(DrawKind.Ellipse, color);
        c.shape = new Vector4(center.X, center.Y, radii.X, radii.Y);
        c.segments = segments;
        return ref c;
    }

    public ref DrawCommand EllipseOutline(Vector2 center, Vector2 radii, float thickness, Color color, int segments = 0)
    {
        ref var c = ref Ellipse(center, radii, color, segments);
        c.flags |= DrawFlags.Outline;
        c.param2 = thickness;
        return ref c;
    }

    /// <summary>A box from min with the given size and corner radius (0 for square corners).</summary>
    public ref DrawCommand RoundedRect(Vector2 min, Vector2 size, float radius, Color color, int segments = 0)
    {
        ref var c = ref Add(DrawKind.RoundedRect, color);
        c.shape = new Vector4(min.X, min.Y, size.X, size.Y);
        // Keeps the radius between 0 and half the shorter side: a 4 by 1 box asked for 0.8 gets
        // 0.5, and a negative radius becomes 0. Taking absolute values keeps the limit usable for
        // a negative size.
        c.param = MathF.Max(0f, MathF.Min(radius, 0.5f * MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y))));
        c.segments = segments;
        return ref c;
    }

    public ref DrawCommand RoundedRectOutline(Vector2 min, Vector2 size, float radius, float thickness, Color color, int segments = 0)
    {
        ref var c = ref RoundedRect(min, size, radius, color, segments);
        c.flags |= DrawFlags.Outline;
        c.param2 = thickness;
        return ref c;
    }

    /// <summary>A convex polygon (counter-clockwise points) in one colour.</summary>
    public ref DrawCommand Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        ref var c = ref Add(DrawKind.Polygon, color);
        int start = ReserveVertices(points.Length, out var p, out var col, out _);
        points.CopyTo(p);
        // White leaves the command's colour unchanged when multiplied, and it is what the overload
        // with colours relies on for points it has no colour for.
        col.Fill(Core.Color.white);
        c.vertexStart = start;
        c.vertexCount = points.Length;
        return ref c;
    }

    /// <summary>A convex polygon with a colour per point (multiplied by color).</summary>
    public ref DrawCommand Polygon(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, Color color)
    {
        ref var c = ref Polygon(points, color);
        // Copies only as many colours as there are points: with 5 points and 3 colours the last
        // two stay white, and surplus colours are ignored. The plain overload must run first, as
        // it reserves the range written here.
        colors[..Math.Min(colors.Length, points.Length)].CopyTo(new Span<Color>(m_colors, c.vertexStart, points.Length));
        c.flags |= DrawFlags.VertexColors;
        return ref c;
    }

    public ref DrawCommand PolygonOutline(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        ref var c = ref Polygon(points, color);
        c.flags |= DrawFlags.Outline;
        c.param2 = thickness;
        return ref c;
    }

    /// <summary>Indexed triangles (indices into vertices); uvs may be empty (untextured). Colours are per vertex. A mesh with an index out of range draws nothing.</summary>
    public ref DrawCommand Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color color, Texture? texture = null)
    {
        ref var c = ref Add(DrawKind.Mesh, color);
        WriteVertices(ref c, vertices, colors, uvs);
        // Drops one or two leftover indices that make no full triangle: 8 indices become 6.
        int usable = triangles.Length - triangles.Length % 3;
        c.indexStart = ReserveIndices(usable, out var idx);
        int baseVertex = c.vertexStart;
        for (int i = 0; i < usable; i++)
        {
            int v = triangles[i];
            // As an unsigned number a negative index becomes huge, so this one comparison catches
            // both -1 and an index past the end.
            if ((uint)v >= (uint)vertices.Length)
            {
                // A bad index would read another command's vertices: drop the mesh instead.
                m_indexCount = c.indexStart;
                // Only the index space is given back, which works because nothing else has
                // reserved any since. The command stays in the list with no indices, and its
                // vertices stay reserved.
                usable = 0;
                break;
            }
            // Stored indices count from the start of the shared buffer: with a base of 100, local
            // index 2 is stored as 102.
            idx[i] = baseVertex + v;
        }
        c.indexCount = usable;
        c.texture = texture;
        return ref c;
    }

    public ref DrawCommand TriangleStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs, Color color, Texture? texture = null)
    {
        ref var c = ref Add(DrawKind.TriangleStrip, color);
        // No indices are needed, since a strip reads its vertices in order: n vertices give n - 2
        // triangles.
        WriteVertices(ref c, vertices, colors, uvs);
        c.texture = texture;
        return ref c;
    }

    public ref DrawCommand Line(Vector2 from, Vector2 to, float width, Color color, bool roundCaps = true)
    {
        ref var c = ref Add(DrawKind.Line, color);
        // Both ends fit in the shape field, so a line takes no room in the vertex buffers.
        c.shape = new Vector4(from.X, from.Y, to.X, to.Y);
        c.param = width;
        if (roundCaps) c.flags |= DrawFlags.RoundCaps;
        return ref c;
    }

    /// <summary>A line through points with round joins, width from startWidth to endWidth.</summary>
    public ref DrawCommand Polyline(ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Color color, bool closed = false)
    {
        ref var c = ref Add(DrawKind.Polyline, color);
        int start = ReserveVertices(points.Length, out var p, out var col, out _);
        points.CopyTo(p);
        col.Fill(Core.Color.white);
        c.vertexStart = start;
        c.vertexCount = points.Length;
        c.param = startWidth;
        c.param2 = endWidth;
        c.flags |= DrawFlags.RoundCaps;
        // The flag adds the closing stretch, so the caller need not repeat the first point at the
        // end.
        if (closed) c.flags |= DrawFlags.Closed;
        return ref c;
    }

    /// <summary>A polyline with a colour per point (multiplied by color).</summary>
    public ref DrawCommand Polyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<Color> colors, float startWidth, float endWidth, Color color, bool closed = false)
    {
        ref var c = ref Polyline(points, startWidth, endWidth, color, closed);
        // Missing colours stay white and surplus ones are ignored, as for a polygon.
        colors[..Math.Min(colors.Length, points.Length)].CopyTo(new Span<Color>(m_colors, c.vertexStart, points.Length));
        c.flags |= DrawFlags.VertexColors;
        return ref c;
    }

    /// <summary>A rectangle with a colour per corner: bottom-left, bottom-right, top-right, top-left.</summary>
    public ref DrawCommand GradientQuad(Vector2 min, Vector2 size, Color bottomLeft, Color bottomRight, Color topRight, Color topLeft)
    {
        // The command's own colour is white so that the corner colours come through unchanged.
        ref var c = ref Add(DrawKind.GradientQuad, Core.Color.white);
        c.shape = new Vector4(min.X, min.Y, size.X, size.Y);
        int start = ReserveVertices(4, out var p, out var col, out var uv);
        // The corners go counter-clockwise from the bottom left, and the colours and uvs below
        // must keep that order. The uvs put v = 0 at the top edge.
        p[0] = min; p[1] = new Vector2(min.X + size.X, min.Y); p[2] = min + size; p[3] = new Vector2(min.X, min.Y + size.Y);
        col[0] = bottomLeft; col[1] = bottomRight; col[2] = topRight; col[3] = topLeft;
        uv[0] = new Vector2(0, 1); uv[1] = new Vector2(1, 1); uv[2] = new Vector2(1, 0); uv[3] = Vector2.Zero;
        c.vertexStart = start;
        c.vertexCount = 4;
        c.flags |= DrawFlags.VertexColors;
        return ref c;
    }

    /// <summary>Text anchored at position; size is the line height in the command's units.</summary>
    public ref DrawCommand Text(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.MiddleCenter, string? fontHint = null)
        => ref Text(text, 0, text.Length, position, size, color, align, fontHint);

    /// <summary>Part of a string (no substring is made), for drawing wrapped lines one by one.</summary>
    public ref DrawCommand Text(string text, int start, int length, Vector2 position, float size, Color color, TextAlign align = TextAlign.MiddleCenter, string? fontHint = null)
    {
        ref var c = ref Add(DrawKind.Text, color);
        c.text = text;
        c.textStart = start;
        c.textLength = length;
        // The zero in z means no wrapping; a caller can set a wrap width there through the
        // returned reference.
        c.shape = new Vector4(position.X, position.Y, 0f, 0f);
        c.param = size;
        c.align = align;
        c.fontHint = fontHint;
        return ref c;
    }

    /// <summary>Draws texture (or a part of it: source in 0..1 texture space) into a rectangle.</summary>
    public ref DrawCommand Blit(Texture texture, Vector2 min, Vector2 size, Color tint, Vector2 sourceOffset = default, Vector2? sourceScale = null)
    {
        ref var c = ref Add(DrawKind.Blit, tint);
        c.texture = texture;
        c.shape = new Vector4(min.X, min.Y, size.X, size.Y);
        c.uvOffset = sourceOffset;
        // With no scale given the whole texture is the source. An offset of (0.5, 0) with a scale
        // of (0.5, 1) takes its right half.
        c.uvScale = sourceScale ?? Vector2.One;
        return ref c;
    }

    void WriteVertices(ref DrawCommand c, ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, ReadOnlySpan<Vector2> uvs)
    {
        int n = vertices.Length;
        c.vertexStart = ReserveVertices(n, out var p, out var col, out var uv);
        c.vertexCount = n;
        vertices.CopyTo(p);
        // Colours count only if there is one for each vertex; a shorter span is ignored as a whole
        // and the vertices turn white, unlike the per-point polygon, which keeps the colours it
        // has.
        if (colors.Length >= n) colors[..n].CopyTo(col);
        else col.Fill(Core.Color.white);
        // The same rule holds for uvs: 4 vertices with 3 uvs are treated as having none, so HasUv
        // is not added and the reserved slots are zeroed.
        if (uvs.Length >= n)
        {
            uvs[..n].CopyTo(uv);
            c.flags |= DrawFlags.HasUv;
        }
        else uv.Clear();
        c.flags |= DrawFlags.VertexColors;
    }
}
