namespace Trellix.Platform.Render;

[Flags]
public enum DrawFlags : ushort
{
    None = 0,
    /// <summary>Draw only a band of width <c>param2</c> just inside the shape's edge instead of filling it.</summary>
    Outline = 1,
    /// <summary>Lines get round ends.</summary>
    RoundCaps = 2,
    /// <summary>The polyline joins its last point to the first.</summary>
    Closed = 4,
    /// <summary>Vertex colours are read (always for meshes, strips and gradient quads).</summary>
    VertexColors = 8,
    /// <summary>Vertex uvs are read (meshes and strips with a texture).</summary>
    HasUv = 16,
    /// <summary>Text runs right to left (Arabic, Hebrew).</summary>
    RightToLeft = 32,
}
