namespace Trellix.Platform.Render;

/// <summary>What a <see cref="DrawCommand"/> draws; each kind documents how it reads the command's fields.</summary>
public enum DrawKind : byte
{
    /// <summary>shape = (centre x, centre y, radius, 0). Filled, or an outline of width <c>param2</c> with <see cref="DrawFlags.Outline"/>.</summary>
    Circle,
    /// <summary>shape = (centre x, centre y, radius x, radius y). Filled or outlined like a circle.</summary>
    Ellipse,
    /// <summary>shape = (min x, min y, width, height); <c>param</c> = corner radius (clamped to half the shorter side). Filled or outlined.</summary>
    RoundedRect,
    /// <summary>A convex polygon: vertices [vertexStart, +vertexCount), counter-clockwise. Filled or outlined (closed).</summary>
    Polygon,
    /// <summary>Triangles: vertices (with colours, and uvs when <see cref="DrawFlags.HasUv"/>; sampled at uv * uvScale + uvOffset) indexed by [indexStart, +indexCount), relative to the whole vertex buffer.</summary>
    Mesh,
    /// <summary>A triangle strip over vertices [vertexStart, +vertexCount) with per-vertex colours (and uvs).</summary>
    TriangleStrip,
    /// <summary>shape = (x0, y0, x1, y1); <c>param</c> = width. Round ends with <see cref="DrawFlags.RoundCaps"/>.</summary>
    Line,
    /// <summary>
    /// Points [vertexStart, +vertexCount) with round joins; width goes (by distance along the line) from <c>param</c> at the first point to
    /// <c>param2</c> at the last. Per-point colours with <see cref="DrawFlags.VertexColors"/>; closed with
    /// <see cref="DrawFlags.Closed"/>. With a texture, u runs along the length: u = distance * uvScale.x + uvOffset.x, v across (0..1) * uvScale.y + uvOffset.y.
    /// </summary>
    Polyline,
    /// <summary>shape = (min x, min y, width, height) with four corner colours at vertex colours [vertexStart, +4): bottom-left, bottom-right, top-right, top-left.</summary>
    GradientQuad,
    /// <summary>
    /// text[textStart, +textLength) anchored at shape.xy; shape.z = wrap width (0: no wrapping); <c>param</c> = size
    /// (height of a line in the command's units); <c>align</c> places the block about the anchor; fontHint, language, RightToLeft.
    /// </summary>
    Text,
    /// <summary>texture drawn into shape = (min x, min y, width, height); source = (uvOffset, uvScale) in 0..1 texture space.</summary>
    Blit,
}
