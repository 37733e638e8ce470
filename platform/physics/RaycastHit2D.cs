using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Physics;

/// <summary>The result of a ray, box or circle cast. Converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    /// <summary>The collider hit, or null.</summary>
    public Collider2D? collider;

    /// <summary>World point where the ray or the cast shape touched the collider.</summary>
    public Vector2 point;

    /// <summary>Surface normal of the collider at the point.</summary>
    public Vector2 normal;

    /// <summary>Distance travelled along the direction until the hit (0 when the cast began inside).</summary>
    public float distance;

    /// <summary>distance / the cast's length.</summary>
    public float fraction;

    /// <summary>Where the centre of the cast shape (or the ray's origin) was at the hit.</summary>
    public Vector2 centroid;

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public readonly Transform? transform => collider?.transform;
    public readonly Entity? entity => collider?.entity;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;

    public override readonly string ToString() => collider is null ? "no hit" : $"hit {collider.name} at {point} normal {normal} distance {distance}";
}
