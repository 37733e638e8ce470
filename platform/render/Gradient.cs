namespace Trellix.Platform.Render;

/// <summary>How a filled shape blends from <c>color</c> to <c>color2</c>, in the shape's own local frame.</summary>
public enum Gradient : byte
{
    /// <summary>Flat <c>color</c>.</summary>
    None,
    /// <summary><c>color</c> at the top, <c>color2</c> at the bottom.</summary>
    Vertical,
    /// <summary><c>color</c> on the left, <c>color2</c> on the right.</summary>
    Horizontal,
    /// <summary><c>color</c> at the centre, <c>color2</c> at the edge.</summary>
    Radial,
}
