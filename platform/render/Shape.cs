using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// One primitive of a <see cref="ShapeRenderer"/>, in the renderer's local space. Mutable and named so
/// code and animation clips can move, recolour and resize parts ("mouth", "eyeL").
/// </summary>
public sealed class Shape
{
    public string name = "";
    public ShapeKind kind;
    public bool visible = true;

    /// <summary>Shown only when the renderer's <see cref="ShapeRenderer.frame"/> equals this; -1 for every frame.</summary>
    public int frame = -1;

    public Vector2 center;
    /// <summary>Circle: (radius, radius). Ellipse: radii. Boxes: width, height.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Corner radius of rounded boxes.</summary>
    public float radius;
    /// <summary>Turn of the shape about its centre, degrees.</summary>
    public float rotation;
    /// <summary>Extra scale about the centre (squash and stretch).</summary>
    public Vector2 scale = Vector2.One;

    public Color color = Color.white;
    /// <summary>Second colour of the gradient (bottom, right or edge).</summary>
    public Color color2 = Color.white;
    public Gradient gradient;
    /// <summary>Gradient quads: four corner colours (bottom-left, bottom-right, top-right, top-left) instead of color/color2.</summary>
    public Color[]? corners;

    /// <summary>Outline band width inside the edge (0: none), drawn over the fill in <see cref="outlineColor"/>.</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;
    /// <summary>No fill: only the outline.</summary>
    public bool outlineOnly;

    /// <summary>Line and polyline width (start); polyline end width in <see cref="endWidth"/> (negative: same as width).</summary>
    public float width = 0.1f;
    public float endWidth = -1f;
    /// <summary>Line end in renderer space (the line starts at <see cref="center"/>).</summary>
    public Vector2 end;

    /// <summary>
    /// Polygon and polyline points, relative to <see cref="center"/>. Polygons may be concave (they are
    /// split into triangles once, again when the array is replaced or resized).
    /// </summary>
    public Vector2[] points = [];

    Vector2[]? m_cutFor;
    int m_cutLength;
    int[]? m_triangles;

    /// <summary>Triangles of a concave polygon, or null when it is convex (drawn as it is).</summary>
    internal int[]? ConcaveTriangles()
    {
        if (!ReferenceEquals(m_cutFor, points) || m_cutLength != points.Length)
        {
            m_cutFor = points;
            m_cutLength = points.Length;
            m_triangles = Triangulator.IsConvex(points) ? null : Triangulator.Triangulate(points);
        }
        return m_triangles;
    }
    /// <summary>Segments for round parts; 0 lets the backend choose.</summary>
    public int segments;
    public BlendMode blend = BlendMode.Alpha;

    public static Shape Circle(Vector2 center, float radius, Color color, string name = "") =>
        new() { kind = ShapeKind.Circle, center = center, size = new Vector2(radius), color = color, color2 = color, name = name };

    public static Shape Ellipse(Vector2 center, Vector2 radii, Color color, string name = "") =>
        new() { kind = ShapeKind.Ellipse, center = center, size = radii, color = color, color2 = color, name = name };

    public static Shape Box(Vector2 center, Vector2 size, float cornerRadius, Color color, string name = "") =>
        new() { kind = ShapeKind.RoundedBox, center = center, size = size, radius = cornerRadius, color = color, color2 = color, name = name };

    public static Shape Polygon(Vector2[] points, Color color, string name = "") =>
        new() { kind = ShapeKind.Polygon, points = points, color = color, color2 = color, name = name };

    public static Shape Line(Vector2 from, Vector2 to, float width, Color color, string name = "") =>
        new() { kind = ShapeKind.Line, center = from, end = to, width = width, color = color, color2 = color, name = name };

    public static Shape Polyline(Vector2[] points, float width, Color color, string name = "") =>
        new() { kind = ShapeKind.Polyline, points = points, width = width, color = color, color2 = color, name = name };

    /// <summary>A box shaded from top to bottom (a vertical gradient quad).</summary>
    public static Shape GradientBox(Vector2 center, Vector2 size, Color top, Color bottom, string name = "") =>
        new() { kind = ShapeKind.GradientQuad, center = center, size = size, color = top, color2 = bottom, gradient = Gradient.Vertical, name = name };

    /// <summary>Sets a vertical (or other) gradient and returns the shape, for building art in one expression.</summary>
    public Shape WithGradient(Color second, Gradient mode = Gradient.Vertical)
    {
        color2 = second;
        gradient = mode;
        return this;
    }

    public Shape WithOutline(float widthInside, Color colour)
    {
        outlineWidth = widthInside;
        outlineColor = colour;
        return this;
    }

    /// <summary>The shape's box in its own frame (origin at <see cref="center"/>, before rotation and scale).</summary>
    public void LocalBox(out Vector2 min, out Vector2 max)
    {
        switch (kind)
        {
            case ShapeKind.Circle:
                max = new Vector2(size.X);
                break;
            case ShapeKind.Ellipse:
                max = size;
                break;
            case ShapeKind.RoundedBox:
            case ShapeKind.GradientQuad:
                max = size * 0.5f;
                break;
            case ShapeKind.Line:
                var d = end - center;
                float w = MathF.Max(width, endWidth) * 0.5f;
                min = Vector2.Min(Vector2.Zero, d) - new Vector2(w);
                max = Vector2.Max(Vector2.Zero, d) + new Vector2(w);
                return;
            default:
                var lo = Vector2.Zero;
                var hi = Vector2.Zero;
                for (int i = 0; i < points.Length; i++)
                {
                    lo = Vector2.Min(lo, points[i]);
                    hi = Vector2.Max(hi, points[i]);
                }
                float pad = kind == ShapeKind.Polyline ? MathF.Max(width, endWidth) * 0.5f : 0f;
                min = lo - new Vector2(pad);
                max = hi + new Vector2(pad);
                return;
        }
        min = -max;
    }

    /// <summary>Shape frame → renderer local space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(center);
}
