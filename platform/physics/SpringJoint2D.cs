using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Trellix.Platform.Core;

namespace Trellix.Platform.Physics;

/// <summary>
/// A spring that keeps an anchor on this entity's rigid body at <see cref="distance"/> from an
/// anchor on <see cref="connectedBody"/> (or from a fixed world point when that is null).
/// Frequency 0 makes it rigid; dampingRatio 0 to 1.
/// </summary>
public sealed class SpringJoint2D : Behaviour
{
    Rigidbody2D? m_connectedBody;
    Vector2 m_anchor;
    Vector2 m_connectedAnchor;
    float m_distance = 1f;
    float m_frequency = 1f;
    float m_dampingRatio;
    bool m_enableCollision;
    bool m_configured;
    bool m_reportedSelf;

    internal PhysicsWorld2D? world;
    internal DistanceJoint? joint;
    Rigidbody2D? m_jointBody;

    /// <summary>The other body; null hangs the spring from connectedAnchor in world space.</summary>
    public Rigidbody2D? connectedBody
    {
        get => m_connectedBody;
        set
        {
            if (m_connectedBody == value) return;
            m_connectedBody = value;
            DropJoint();
        }
    }

    /// <summary>Anchor on this body, in its local space.</summary>
    public Vector2 anchor
    {
        get => m_anchor;
        set { m_anchor = value; DropJoint(); }
    }

    /// <summary>Anchor on the connected body, in its local space (world space without one).</summary>
    public Vector2 connectedAnchor
    {
        get => m_connectedAnchor;
        set { m_connectedAnchor = value; DropJoint(); }
    }

    /// <summary>Rest length of the spring.</summary>
    public float distance
    {
        get => m_distance;
        set
        {
            m_distance = float.IsFinite(value) ? Math.Max(0.005f, value) : m_distance;
            if (joint is not null) joint.Length = m_distance;
        }
    }

    /// <summary>Oscillations per second; 0 makes the joint rigid.</summary>
    public float frequency
    {
        get => m_frequency;
        set
        {
            m_frequency = float.IsFinite(value) ? Math.Max(0f, value) : m_frequency;
            if (joint is not null) joint.Frequency = m_frequency;
        }
    }

    public float dampingRatio
    {
        get => m_dampingRatio;
        set
        {
            m_dampingRatio = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : m_dampingRatio;
            if (joint is not null) joint.DampingRatio = m_dampingRatio;
        }
    }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => m_enableCollision;
        set { m_enableCollision = value; DropJoint(); }
    }

    /// <summary>When set, the rest length is taken from the bodies' placement when the joint is made.</summary>
    public bool autoConfigureDistance { get; set; } = true;

    /// <summary>When set, the connected anchor is placed where this body's anchor is when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor { get; set; } = true;

    /// <summary>This entity's rigid body (the joint needs one).</summary>
    public Rigidbody2D? body => entity.GetBehaviour<Rigidbody2D>();

    public override void OnEnable() => PhysicsWorld2D.ForRegistration(scene).Register(this);
    public override void OnDisable() => world?.Unregister(this);
    public override void OnDestroy() => world?.Unregister(this);

    internal void DropJoint()
    {
        if (joint is not null && world is not null && joint.World is not null) world.aether.Remove(joint);
        joint = null;
        m_jointBody = null;
    }

    /// <summary>Makes the Aether joint once both bodies are in the world; drops it when one leaves.</summary>
    internal void EnsureJoint()
    {
        var rb = body;
        if (rb is not null && rb == m_connectedBody)
        {
            if (!m_reportedSelf) Core.Log.Error($"[SpringJoint2D] '{name}' is connected to its own body; the joint does nothing", this);
            m_reportedSelf = true;
            return;
        }
        bool ready = rb is { inWorld: true, body: { Enabled: true } } && (m_connectedBody is null || m_connectedBody is { inWorld: true, body: { Enabled: true } });
        if (joint is not null && (!ready || rb != m_jointBody)) DropJoint();
        if (!ready || joint is not null || world is null) return;

        var a = rb!.body!;
        var b = m_connectedBody?.body ?? world.anchorBody;
        var worldAnchor = a.GetWorldPoint(m_anchor.ToAether()).ToNumerics();
        if (autoConfigureConnectedAnchor && !m_configured)
            m_connectedAnchor = m_connectedBody is null ? worldAnchor : b.GetLocalPoint(worldAnchor.ToAether()).ToNumerics();
        var otherWorld = b.GetWorldPoint(m_connectedAnchor.ToAether()).ToNumerics();
        if (autoConfigureDistance && !m_configured) m_distance = Math.Max(0.005f, Vector2.Distance(worldAnchor, otherWorld));
        m_configured = true;

        joint = new DistanceJoint(a, b, m_anchor.ToAether(), m_connectedAnchor.ToAether(), false)
        {
            Length = m_distance,
            Frequency = m_frequency,
            DampingRatio = m_dampingRatio,
            CollideConnected = m_enableCollision,
        };
        world.aether.Add(joint);
        m_jointBody = rb;
    }

    /// <summary>Current length between the two anchors in world space.</summary>
    public float currentLength
    {
        get
        {
            if (joint is null) return 0f;
            return Vector2.Distance(joint.WorldAnchorA.ToNumerics(), joint.WorldAnchorB.ToNumerics());
        }
    }

    public override string ToString() => $"{name} (SpringJoint2D to {(m_connectedBody is null ? "world" : m_connectedBody.name)})";
}
