namespace Trellix.Platform.Render;

public enum ShapeKind : byte
{
    Circle,
    Ellipse,
    /// <summary>A box (centre, size) with rounded corners; radius 0 for sharp ones.</summary>
    RoundedBox,
    /// <summary>A convex polygon through <see cref="Shape.points"/>.</summary>
    Polygon,
    /// <summary>A thick line from <see cref="Shape.center"/> to <see cref="Shape.end"/>, round ends.</summary>
    Line,
    /// <summary>A thick line through <see cref="Shape.points"/> with round joins.</summary>
    Polyline,
    /// <summary>A box (centre, size) shaded from color to color2 (vertical: top to bottom, horizontal: left to right), or by <see cref="Shape.corners"/>.</summary>
    GradientQuad,
}
