using System.Numerics;

namespace Trellix.Platform.Render;

/// <summary>
/// Commands of one static drawable. A backend may draw them once into a cached texture covering
/// <see cref="min"/>..<see cref="max"/> (world units) and blit that while <see cref="version"/> stays the same.
/// </summary>
public struct StaticGroup
{
    /// <summary>Stable id of the drawable (the cache key).</summary>
    public int id;
    /// <summary>Changes whenever the drawable's look changes; a different version means redraw the cache.</summary>
    public int version;
    /// <summary>
    /// The look without the drawable's placement: when only this stays the same and the group's
    /// transform just moved, a cached texture can be moved instead of drawn again.
    /// </summary>
    public int shapeVersion;
    public Vector2 min, max;
    /// <summary>The group's commands, in submission order: [firstCommand, +commandCount).</summary>
    public int firstCommand, commandCount;
}
