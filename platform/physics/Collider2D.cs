using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Physics;

/// <summary>
/// Base of the 2-D colliders. A collider joins the physics world when enabled on an active
/// entity and leaves it when disabled (the colliders it touched hear Exit). Its entity's
/// layer decides what it meets; with a <see cref="Rigidbody2D"/> on the entity or a parent it
/// moves with that body, otherwise it is static and follows its transform.
/// </summary>
public abstract partial class Collider2D : Behaviour, IJoinOrder
{
    static int s_nextId;

    bool m_isTrigger;
    Vector2 m_offset;
    float m_friction = 0.4f;
    float m_bounciness;

    internal readonly int id = Interlocked.Increment(ref s_nextId);
    internal PhysicsWorld2D? world;
    internal Rigidbody2D? body;
    internal Body? ownBody;
    internal Body? fixtureHost;
    internal Fixture? fixture;
    internal bool fixtureAttached;
    internal DistanceProxy[] proxies = [];
    internal bool inWorld;
    internal int syncedVersion;
    // The place of its own body (a static collider's) in the world's body list.
    internal readonly BodySlot bodySlot = new();
    // Where it joined its world's list of colliders (that list's order).
    internal int worldSeq;
    int IJoinOrder.joinOrder => worldSeq;
    internal bool reportedBad;
    internal Action<Entity>? layerHandler;
    // For triggers: where in the world's trigger set, and whether its box must be made again.
    internal int triggerSlot = -1;
    internal bool triggerBoxStale = true;
    internal bool triggerOnBody;

    /// <summary>A trigger reports overlaps (OnTrigger...) and pushes nothing.</summary>
    public bool isTrigger
    {
        get => m_isTrigger;
        set
        {
            if (m_isTrigger == value) return;
            m_isTrigger = value;
            world?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>Centre of the shape in the entity's local space.</summary>
    public Vector2 offset
    {
        get => m_offset;
        set
        {
            if (m_offset == value) return;
            m_offset = value;
            GeometryChanged();
        }
    }

    public float friction
    {
        get => m_friction;
        set
        {
            m_friction = Math.Max(0f, value);
            if (fixture is not null) fixture.Friction = m_friction;
        }
    }

    public float bounciness
    {
        get => m_bounciness;
        set
        {
            m_bounciness = Math.Clamp(value, 0f, 1f);
            if (fixture is not null) fixture.Restitution = m_bounciness;
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => inWorld ? body : FindRigidbody();

    /// <summary>World-space box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var toWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
            WorldBounds(toWorld, out var min, out var max);
            float z = m.M43;
            return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
        }
    }

    /// <summary>True when this collider and other touched (or overlapped, for triggers) at the last step.</summary>
    public bool IsTouching(Collider2D other) => other is not null && world is not null && world.contacts.IsTouching(this, other);

    /// <summary>True when this collider touched any collider on the layers of layerMask at the last step.</summary>
    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => world is not null && world.contacts.IsTouchingLayers(this, layerMask);

    /// <summary>Fills found with the colliders on the mask's layers this one touches (as many as fit); returns how many.</summary>
    public int GetTouchingLayers(int layerMask, Span<Collider2D> found) => world?.contacts.TouchingLayers(this, layerMask, found) ?? 0;

    /// <summary>True when the world point lies inside the shape (never for an edge).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!inWorld || fixture is null) return false;
        world!.SyncTransforms();
        var p = point.ToAether();
        return fixture.TestPoint(ref p);
    }

    public override void OnEnable() => PhysicsWorld2D.ForRegistration(scene).Register(this);
    public override void OnDisable() => world?.Unregister(this);
    public override void OnDestroy() => world?.Forget(this);

    internal Rigidbody2D? FindRigidbody()
    {
        for (var e = entity; e is not null; e = e.parent)
        {
            var list = e.behaviours;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && !rb.IsDestroyed && !rb.forgotten) return rb;
        }
        return null;
    }

    /// <summary>Size, offset or points changed: the world refits the shape (or retries a skipped collider).</summary>
    protected void GeometryChanged()
    {
        shapeVersion++;
        world?.OnGeometryChanged(this);
    }

    /// <summary>Counts changes to the shape's own settings (size, radius, points, offset), not moves.</summary>
    public int shapeVersion { get; private set; }

    /// <summary>What is wrong with the shape's settings, or null when it can be built.</summary>
    internal abstract string? Validate();

    /// <summary>Number of convex pieces (edge segments); one proxy each.</summary>
    internal abstract int ChildCount { get; }

    /// <summary>A new Aether shape in the body's frame (toBody maps collider-local points to it).</summary>
    internal abstract Shape BuildShape(in Matrix3x2 toBody);

    /// <summary>Refits shape to toBody in place; false when it must be rebuilt (point count changed).</summary>
    internal abstract bool RefitShape(Shape shape, in Matrix3x2 toBody, out bool changed);

    /// <summary>The distance proxies (our own copies, without Aether's skin radius) in the body frame.</summary>
    internal abstract void FillProxies(in Matrix3x2 toBody);

    internal abstract void WorldBounds(in Matrix3x2 toWorld, out Vector2 min, out Vector2 max);

    internal static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    internal static float ScaleOf(in Matrix3x2 m) => MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    internal static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-12f;
}
