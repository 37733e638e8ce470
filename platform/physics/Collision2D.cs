using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Physics;

/// <summary>
/// What a contact callback is told about the other side. As in the engines we mirror,
/// <see cref="collider"/> is the other collider and <see cref="otherCollider"/> the receiver's own.
/// The physics world reuses these objects from step to step: copy what you need to keep.
/// </summary>
public sealed partial class Collision2D
{
    internal const int MaxPoints = 4;

    readonly ContactPoint2D[][] m_byCount = new ContactPoint2D[MaxPoints + 1][];
    readonly ContactPoint2D[] m_points = new ContactPoint2D[MaxPoints];


    /// <summary>The other collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody2D? rigidbody { get; private set; }

    /// <summary>The receiver's rigid body, if it has one.</summary>
    public Rigidbody2D? otherRigidbody { get; private set; }

    /// <summary>The other collider's entity.</summary>
    public Entity entity => collider.entity;
    public Transform transform => collider.transform;

    /// <summary>Velocity of the other body relative to the receiver's when the step began.</summary>
    public Vector2 relativeVelocity { get; private set; }

    public int contactCount { get; private set; }

    /// <summary>The contact points (an array of exactly <see cref="contactCount"/>, reused).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var a = m_byCount[contactCount] ??= new ContactPoint2D[contactCount];
            Array.Copy(m_points, a, contactCount);
            return a;
        }
    }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index), $"contact {index} of {contactCount}");
        return m_points[index];
    }

    /// <summary>Copies the points into buffer; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int n = Math.Min(buffer.Length, contactCount);
        Array.Copy(m_points, buffer, n);
        return n;
    }

    /// <summary>Fills this collision; the world uses it, and so can tests that feed a behaviour by hand.</summary>
    public void Set(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ReadOnlySpan<ContactPoint2D> points)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        rigidbody = collider.attachedRigidbody;
        otherRigidbody = otherCollider.attachedRigidbody;
        this.relativeVelocity = relativeVelocity;
        contactCount = Math.Min(points.Length, MaxPoints);
        points[..contactCount].CopyTo(m_points);
    }

    internal void SetHeader(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        rigidbody = collider.attachedRigidbody;
        otherRigidbody = otherCollider.attachedRigidbody;
        this.relativeVelocity = relativeVelocity;
        contactCount = 0;
    }

    internal void AddPoint(in ContactPoint2D p)
    {
        if (contactCount < MaxPoints) m_points[contactCount++] = p;
    }

    public override string ToString() => $"Collision2D({otherCollider?.name} with {collider?.name}, {contactCount} points)";
}
