using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Physics;

/// <summary>
/// A 2-D rigid body. Colliders on this entity and its children (down to the next rigid body)
/// move with it. Angles are in degrees, angular velocity in degrees per second.
/// </summary>
public sealed partial class Rigidbody2D : Behaviour, IJoinOrder
{
    RigidbodyType2D m_bodyType = RigidbodyType2D.Dynamic;
    bool m_simulated = true;
    bool m_freezeRotation;
    float m_mass = 1f;
    float m_gravityScale = 1f;
    float m_drag;
    float m_angularDrag = 0.05f;
    Vector2 m_velocity;
    float m_angularVelocity;

    internal PhysicsWorld2D? world;
    internal Body? body;
    internal bool inWorld;
    internal bool forgotten;
    internal int syncedVersion;
    internal readonly BodySlot bodySlot = new();
    // Where it joined its world's list of bodies (that list's order), for keeping subsets in that order.
    internal int worldSeq;
    int IJoinOrder.joinOrder => worldSeq;
    internal readonly List<Collider2D> colliders = [];

    // Per-step bookkeeping (MovePosition, pre-step velocity for contact reports).
    internal bool hasMoveTarget;
    internal Vector2 moveTarget;
    internal bool hasRotationTarget;
    internal float rotationTarget;
    internal Vector2 preStepVelocity;
    internal Vector2 savedVelocity;
    internal float savedAngularVelocity;
    internal bool moving;
    internal bool rotating;
    internal Vector2 preStepPosition;
    internal float preStepAngle;
    internal bool reportedBadPose;

    public RigidbodyType2D bodyType
    {
        get => m_bodyType;
        set
        {
            if (m_bodyType == value) return;
            m_bodyType = value;
            if (body is null) return;
            body.BodyType = ToAether(value);
            ApplyBodySettings();
            body.Awake = true;
        }
    }

    /// <summary>True for a kinematic body; setting false makes it dynamic.</summary>
    public bool isKinematic
    {
        get => m_bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>False takes the body and its colliders out of the world (contacts end with Exit).</summary>
    public bool simulated
    {
        get => m_simulated;
        set
        {
            if (m_simulated == value) return;
            m_simulated = value;
            world?.OnSimulatedChanged(this);
        }
    }

    public float mass
    {
        get => m_mass;
        set
        {
            if (float.IsNaN(value) || float.IsInfinity(value))
            {
                Log.Error($"[Rigidbody2D] mass {value} of '{name}' ignored");
                return;
            }
            m_mass = Math.Clamp(value, 0.0001f, 1_000_000f);
            RefreshMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body: 0 floats, 2 falls twice as fast.</summary>
    public float gravityScale
    {
        get => m_gravityScale;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"[Rigidbody2D] gravity scale {value} of '{name}' ignored");
                return;
            }
            m_gravityScale = value;
            if (body is not null) body.Awake = true;
        }
    }

    /// <summary>Linear drag (damping per second).</summary>
    public float drag
    {
        get => m_drag;
        set
        {
            m_drag = Math.Max(0f, float.IsFinite(value) ? value : 0f);
            if (body is not null) body.LinearDamping = m_drag;
        }
    }

    public float angularDrag
    {
        get => m_angularDrag;
        set
        {
            m_angularDrag = Math.Max(0f, float.IsFinite(value) ? value : 0f);
            if (body is not null) body.AngularDamping = m_angularDrag;
        }
    }

    public bool freezeRotation
    {
        get => m_freezeRotation;
        set
        {
            if (m_freezeRotation == value) return;
            m_freezeRotation = value;
            if (body is null) return;
            body.FixedRotation = value;
            RefreshMass();
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector2 velocity
    {
        get => body is null ? m_velocity : body.LinearVelocity.ToNumerics();
        set
        {
            if (!IsFinite(value))
            {
                Log.Error($"[Rigidbody2D] velocity {value} of '{name}' ignored");
                return;
            }
            if (m_bodyType == RigidbodyType2D.Static) value = Vector2.Zero;
            m_velocity = value;
            if (body is not null) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second (counter-clockwise positive).</summary>
    public float angularVelocity
    {
        get => body is null ? m_angularVelocity : body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"[Rigidbody2D] angular velocity {value} of '{name}' ignored");
                return;
            }
            if (m_bodyType == RigidbodyType2D.Static) value = 0f;
            m_angularVelocity = value;
            if (body is not null) body.AngularVelocity = value * Mathf.Deg2Rad;
        }
    }

    /// <summary>World position of the body. Setting it teleports the body and its entity.</summary>
    public Vector2 position
    {
        get => body is null ? new Vector2(transform.position.X, transform.position.Y) : body.Position.ToNumerics();
        set
        {
            if (!IsFinite(value))
            {
                Log.Error($"[Rigidbody2D] position {value} of '{name}' ignored");
                return;
            }
            hasMoveTarget = false;
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
            world?.TeleportToTransform(this);
        }
    }

    /// <summary>World rotation about z in degrees. Setting it turns the body and its entity.</summary>
    public float rotation
    {
        get => body is null ? transform.angle : body.Rotation * Mathf.Rad2Deg;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Error($"[Rigidbody2D] rotation {value} of '{name}' ignored");
                return;
            }
            hasRotationTarget = false;
            transform.angle = value;
            world?.TeleportToTransform(this);
        }
    }

    /// <summary>Moves the body to position during the next physics step (pushing what it meets, carrying riders).</summary>
    public void MovePosition(Vector2 target)
    {
        if (!IsFinite(target))
        {
            Log.Error($"[Rigidbody2D] MovePosition {target} of '{name}' ignored");
            return;
        }
        if (body is null || !inWorld)
        {
            position = target;
            return;
        }
        hasMoveTarget = true;
        moveTarget = target;
    }

    /// <summary>Turns the body to angle (degrees) during the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        if (!float.IsFinite(angle)) return;
        if (body is null || !inWorld)
        {
            rotation = angle;
            return;
        }
        hasRotationTarget = true;
        rotationTarget = angle;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(force, nameof(AddForce))) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(force.ToAether());
        else body!.ApplyForce(force.ToAether());
    }

    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(force, nameof(AddForceAtPosition)) || !IsFinite(worldPoint)) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
        else body!.ApplyForce(force.ToAether(), worldPoint.ToAether());
    }

    public void AddRelativeForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        float a = rotation * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        AddForce(new Vector2(force.X * c - force.Y * s, force.X * s + force.Y * c), mode);
    }

    /// <summary>Torque (or angular impulse) in newton-metres about z.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!CanPush(new Vector2(torque, 0f), nameof(AddTorque))) return;
        if (mode == ForceMode2D.Impulse) body!.ApplyAngularImpulse(torque);
        else body!.ApplyTorque(torque);
    }

    public bool IsAwake() => body is not null && body.Awake;
    public void WakeUp() { if (body is not null) body.Awake = true; }
    public void Sleep() { if (body is not null) body.Awake = false; }

    /// <summary>True when any of this body's colliders touched other at the last step.</summary>
    public bool IsTouching(Collider2D other)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].IsTouching(other)) return true;
        return false;
    }

    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].IsTouchingLayers(layerMask)) return true;
        return false;
    }

    /// <summary>Number of colliders attached to this body in the world.</summary>
    public int attachedColliderCount => colliders.Count;

    public override void OnEnable() => PhysicsWorld2D.ForRegistration(scene).Register(this);
    public override void OnDisable() => world?.Unregister(this);
    public override void OnDestroy() => world?.Forget(this);
}
