using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Trellix.Platform.Core;
using Transform = Trellix.Platform.Core.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Trellix.Platform.Physics;

// Keeping Aether in step with the transforms and with collider settings.
public sealed partial class PhysicsWorld2D
{
    internal static void PoseOf(Transform t, out Vector2 position, out float radians)
    {
        var p = t.position;
        position = new Vector2(p.X, p.Y);
        radians = t.angle * Mathf.Deg2Rad;
    }

    /// <summary>Maps the collider's local points into the frame of the body that carries it.</summary>
    static Matrix3x2 ToBody(Collider2D c, Body host)
    {
        var m = c.transform.localToWorldMatrix;
        var world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var p = host.Position;
        var inv = Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateRotation(-host.Rotation);
        return world * inv;
    }

    /// <summary>The rigid body's entity was moved by code: teleport the body there.</summary>
    internal void TeleportToTransform(Rigidbody2D rb)
    {
        if (rb.body is null) return;
        PoseOf(rb.transform, out var pos, out float angle);
        if (!Rigidbody2D.IsFinite(pos) || !float.IsFinite(angle))
        {
            if (!rb.reportedBadPose) Log.Error($"[Physics2D] rigid body '{rb.name}' was moved to ({pos.X}, {pos.Y}); the body stays where it was", rb);
            rb.reportedBadPose = true;
            rb.MarkSynced();
            return;
        }
        rb.reportedBadPose = false;
        var b = rb.body;
        if (b.Position.X != pos.X || b.Position.Y != pos.Y || b.Rotation != angle)
        {
            SetPose(b, pos, angle);
            b.Awake = true;
            WakeTouching(b);
        }
        for (int i = 0; i < rb.colliders.Count; i++) Refit(rb.colliders[i]);
        rb.MarkSynced();
    }

    /// <summary>A static collider's entity moved, turned or scaled.</summary>
    void TeleportStatic(Collider2D c)
    {
        var b = c.ownBody;
        if (b is null) return;
        PoseOf(c.transform, out var pos, out float angle);
        if (!Collider2D.IsFinite(pos) || !float.IsFinite(angle))
        {
            Report(c, $"position ({pos.X}, {pos.Y}) is not a number");
            return;
        }
        c.reportedBad = false;
        if (b.Position.X != pos.X || b.Position.Y != pos.Y || b.Rotation != angle)
        {
            SetPose(b, pos, angle);
            m_triggers.MarkStale(c);
            WakeTouching(b);
        }
        Refit(c);
    }

    DynamicTree<FixtureProxy>? m_tree;
    bool m_treeLooked;

    /// <summary>The broad phase's tree, for moves that need not be searched for new pairs.</summary>
    DynamicTree<FixtureProxy>? tree
    {
        get
        {
            if (!m_treeLooked)
            {
                m_tree = Aether.TreeOf(m_world);
                m_treeLooked = true;
            }
            return m_tree;
        }
    }

    void SetPose(Body b, Vector2 pos, float angle)
    {
        if (plainSync) b.SetTransform(pos.ToAether(), angle);
        else Aether.SetPose(b, pos.ToAether(), angle, tree);
    }

    /// <summary>Refits the collider's shape to its transform (scale, local offset from its body).</summary>
    void Refit(Collider2D c)
    {
        if (!c.inWorld || c.fixture is null || c.fixtureHost is null) return;
        var host = c.fixtureHost;
        var toBody = ToBody(c, host);
        if (!c.RefitShape(c.fixture.Shape, toBody, out bool changed))
        {
            DetachFixture(c);
            c.fixture = host.CreateFixture(c.BuildShape(toBody));
            c.fixture.Tag = c;
            c.fixtureAttached = true;
            ApplyFixtureSettings(c);
            changed = true;
        }
        if (!changed) return;
        m_triggers.MarkStale(c);
        c.FillProxies(toBody);
        // Same pose: Aether recomputes the broad-phase boxes from the refitted shape (only this
        // fixture's changed, so only its boxes are looked at).
        if (plainSync) host.SetTransform(host.Position, host.Rotation);
        else Aether.RefreshFixture(host, c.fixture, tree);
        host.Awake = true;
        WakeTouching(host);
        c.body?.RefreshMass();
    }

    static void WakeTouching(Body b)
    {
        for (var e = b.ContactList; e is not null; e = e.Next)
            if (e.Other is { } other) other.Awake = true;
    }

    internal void OnGeometryChanged(Collider2D c)
    {
        if (!c.inWorld)
        {
            // A skipped collider gets another chance once its settings are fixed.
            if (c.isActiveAndEnabled && c.Validate() is null) Register(c);
            return;
        }
        var problem = c.Validate();
        if (problem is not null)
        {
            c.reportedBad = false;
            Report(c, problem);
            Unregister(c);
            return;
        }
        long t = FrameProfiler.Begin();
        Refit(c);
        FrameProfiler.End("physics.shape_refit", t);
    }

    internal void OnTriggerFlagChanged(Collider2D c)
    {
        if (!c.inWorld) return;
        contacts.EndAll(c);
        if (c.isTrigger) m_triggers.Add(c);
        else m_triggers.Remove(c);
        m_triggers.MarkStale(c);
        ApplyFixtureSettings(c);
    }

    void ApplyFixtureSettings(Collider2D c)
    {
        var f = c.fixture!;
        f.IsSensor = c.isTrigger;
        f.Friction = c.friction;
        f.Restitution = c.bounciness;
        ApplyFilter(c);
    }

    /// <summary>
    /// Layer → Aether categories. Triggers never get Aether contacts (sensor contacts allocate every
    /// step); our own overlap pass reports them.
    /// </summary>
    internal void ApplyFilter(Collider2D c)
    {
        if (c.fixture is null) return;
        int layer = c.entity.layer;
        c.fixture.CollisionCategories = (Category)(1 << layer);
        c.fixture.CollidesWith = c.isTrigger ? Category.None : (Category)Layers.CollisionMask(layer);
    }

    void RefilterAll()
    {
        m_layersVersion = Layers.version;
        for (int i = 0; i < m_colliders.Count; i++) ApplyFilter(m_colliders[i]);
    }

    // ---- joints -----------------------------------------------------------------------------

    internal void Register(SpringJoint2D j)
    {
        j.world = this;
        if (!m_joints.Contains(j)) m_joints.Add(j);
    }

    internal void Unregister(SpringJoint2D j)
    {
        j.DropJoint();
        m_joints.Remove(j);
    }

    void UpdateJoints()
    {
        for (int i = 0; i < m_joints.Count; i++) m_joints[i].EnsureJoint();
    }

    /// <summary>A static body at the origin that joints without a connected body hang from.</summary>
    internal Body anchorBody => m_anchorBody ??= MakeAnchor();

    Body MakeAnchor()
    {
        var b = m_world.CreateBody(default, 0f, BodyType.Static);
        var slot = new BodySlot();
        Stamp(slot);
        b.Tag = slot;
        return b;
    }
}
