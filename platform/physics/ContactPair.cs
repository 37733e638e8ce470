using System.Numerics;

namespace Trellix.Platform.Physics;

/// <summary>
/// Two colliders touching (or overlapping, for triggers), with this step's points. Pooled by
/// the contact book; <see cref="a"/> is always the collider with the lower id.
/// </summary>
internal sealed class ContactPair
{
    public const int MaxPoints = Collision2D.MaxPoints;

    public Collider2D a = null!;
    public Collider2D b = null!;
    public Rigidbody2D? rbA;
    public Rigidbody2D? rbB;
    public long key;
    public bool trigger;
    public int bornStep;
    public int seenStep;
    public bool entered;
    public bool ended;

    /// <summary>Velocity of a minus velocity of b, when the step began.</summary>
    public Vector2 relativeVelocity;
    public int pointCount;
    public readonly Vector2[] points = new Vector2[MaxPoints];

    /// <summary>Normals pointing from a towards b.</summary>
    public readonly Vector2[] normals = new Vector2[MaxPoints];

    Collision2D? m_forA;
    Collision2D? m_forB;

    // Made on first use: trigger pairs never need them.
    public Collision2D forA => m_forA ??= new Collision2D();
    public Collision2D forB => m_forB ??= new Collision2D();

    /// <summary>With both collision views made, for the pool made up front.</summary>
    public ContactPair Prepared()
    {
        _ = forA;
        _ = forB;
        return this;
    }

    public static long KeyOf(Collider2D x, Collider2D y) => x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    public void AddPoint(Vector2 point, Vector2 normalAToB)
    {
        if (pointCount >= MaxPoints) return;
        points[pointCount] = point;
        normals[pointCount] = normalAToB;
        pointCount++;
    }

    public bool Involves(Collider2D c) => a == c || b == c;

    public Collider2D Other(Collider2D c) => a == c ? b : a;

    public void Clear()
    {
        a = b = null!;
        rbA = rbB = null;
        entered = ended = trigger = false;
        pointCount = 0;
        relativeVelocity = default;
    }
}
