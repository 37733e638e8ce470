using System.Numerics;

namespace Trellix.Platform.Physics;

/// <summary>One point of a contact, seen from the collider that receives the callback.</summary>
public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal, Collider2D? collider = null, Collider2D? otherCollider = null, Vector2 relativeVelocity = default, float separation = 0f)
    {
        this.point = point;
        this.normal = normal;
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        this.separation = separation;
    }

    /// <summary>World position of the point.</summary>
    public Vector2 point { get; }

    /// <summary>Unit normal pointing from the other collider towards this one.</summary>
    public Vector2 normal { get; }

    /// <summary>The other collider.</summary>
    public Collider2D? collider { get; }

    /// <summary>This side's collider.</summary>
    public Collider2D? otherCollider { get; }

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider?.attachedRigidbody;

    /// <summary>Velocity of the other body relative to this one when the step began.</summary>
    public Vector2 relativeVelocity { get; }

    /// <summary>Gap between the surfaces along the normal (negative when overlapping).</summary>
    public float separation { get; }
}
