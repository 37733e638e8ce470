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
    public Vector2 min, max;
    /// <summary>The group's commands, in submission order: [firstCommand, +commandCount).</summary>
    public int firstCommand, commandCount;
}
