using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// One thing to draw. Geometry is in the command's local frame; <see cref="transform"/> takes it to
/// <see cref="space"/> (world units, or screen pixels). Vertex data lives in the owning
/// <see cref="DrawList"/>'s shared buffers; strings and textures are held by reference.
/// See <see cref="DrawKind"/> for how each kind reads the fields.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public DrawSpace space;
    public DrawFlags flags;
    public BlendMode blend;
    public Gradient gradient;
    public TextAlign align;

    /// <summary>Position of the sorting layer in <see cref="SortingLayers"/> (higher draws later).</summary>
    public short sortingLayer;
    /// <summary>The material's render queue: within a sorting layer, lower queues draw first (3000 by default).</summary>
    public short renderQueue;
    /// <summary>Order within the sorting layer and queue (higher draws later).</summary>
    public short sortingOrder;

    /// <summary>Local → space affine transform.</summary>
    public Matrix3x2 transform;

    /// <summary>Screen-pixel scissor (x, y from the bottom-left, width, height); zero width means not clipped.</summary>
    public Vector4 clip;

    public readonly bool IsClipped => clip.Z > 0f;

    /// <summary>Main colour (already tinted by the renderer's material); multiplies vertex colours.</summary>
    public Color color;
    /// <summary>Second colour of a gradient.</summary>
    public Color color2;

    /// <summary>Kind-specific geometry (see <see cref="DrawKind"/>).</summary>
    public Vector4 shape;
    /// <summary>Corner radius, line width, start width or text size.</summary>
    public float param;
    /// <summary>Outline width, end width.</summary>
    public float param2;
    /// <summary>Segments for round parts; 0 lets the backend choose from the size on screen.</summary>
    public int segments;

    public int vertexStart, vertexCount;
    public int indexStart, indexCount;

    public string? text;
    public int textStart, textLength;
    /// <summary>A font family or style the backend may honour ("bold", "title"); null for the default.</summary>
    public string? fontHint;
    /// <summary>Language code of the text ("en", "ja", "ar"), so the backend can pick glyphs.</summary>
    public string? language;

    /// <summary>Texture sampled by the command (meshes, strips, polylines, blits); null for untextured.</summary>
    public Texture? texture;
    public Vector2 uvOffset;
    public Vector2 uvScale;

    /// <summary>Index into <see cref="DrawList.StaticGroups"/>, or -1 when the command is drawn every frame.</summary>
    public int staticGroup;

    public readonly bool IsOutline => (flags & DrawFlags.Outline) != 0;

    /// <summary>The text this command draws (allocates; for tests and tools, not the frame).</summary>
    public readonly string Text => text is null ? "" : text.Substring(textStart, textLength);
}
