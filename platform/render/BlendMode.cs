namespace Trellix.Platform.Render;

public enum BlendMode : byte
{
    /// <summary>Ordinary alpha blending.</summary>
    Alpha,
    /// <summary>Adds light (glows, sparks).</summary>
    Additive,
    /// <summary>Darkens by the colour (shadows, tints).</summary>
    Multiply,
    /// <summary>Replaces what is below, alpha ignored: a backend may skip blending (full-view backgrounds).</summary>
    Opaque,
}
