using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Physics;

// The side of the rigid body that the physics world drives: its Aether body, mass and steps.
public sealed partial class Rigidbody2D
{
    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    internal static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    internal bool live => m_simulated && enabled && !IsDestroyed && !forgotten && entity.activeInHierarchy;

    /// <summary>Pushes every setting onto a fresh (or retyped) Aether body; mass goes last.</summary>
    internal void ApplyBodySettings()
    {
        if (body is null) return;
        body.IgnoreGravity = true;
        body.LinearDamping = m_drag;
        body.AngularDamping = m_angularDrag;
        body.FixedRotation = m_freezeRotation;
        RefreshMass();
    }

    internal void PushStoredVelocity()
    {
        if (body is null || m_bodyType == RigidbodyType2D.Static) return;
        body.LinearVelocity = m_velocity.ToAether();
        body.AngularVelocity = m_angularVelocity * Mathf.Deg2Rad;
    }

    /// <summary>Keeps the velocity readable while the body is out of the world.</summary>
    internal void StoreVelocity()
    {
        if (body is null) return;
        m_velocity = body.LinearVelocity.ToNumerics();
        m_angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
    }

    /// <summary>Sets the Aether mass to ours, scaling the shapes' inertia to match (Aether does not).</summary>
    internal void RefreshMass()
    {
        if (body is null || m_bodyType != RigidbodyType2D.Dynamic) return;
        body.ResetMassData();
        float m0 = body.Mass;
        float i0 = body.Inertia;
        body.Mass = m_mass;
        if (m0 > 0f && i0 > 0f && !m_freezeRotation) body.Inertia = i0 * (m_mass / m0);
    }

    bool CanPush(Vector2 amount, string what)
    {
        if (!IsFinite(amount))
        {
            Log.Error($"[Rigidbody2D] {what} {amount} on '{name}' ignored");
            return false;
        }
        return body is not null && inWorld && body.Enabled && m_bodyType == RigidbodyType2D.Dynamic;
    }

    internal void PreStep(float dt, Vector2 gravity)
    {
        var b = body!;
        preStepVelocity = b.LinearVelocity.ToNumerics();
        preStepPosition = b.Position.ToNumerics();
        preStepAngle = b.Rotation;
        moving = rotating = false;
        if (hasMoveTarget && m_bodyType != RigidbodyType2D.Static)
        {
            savedVelocity = preStepVelocity;
            b.LinearVelocity = ((moveTarget - preStepPosition) / dt).ToAether();
            b.Awake = true;
            moving = true;
        }
        if (hasRotationTarget && m_bodyType != RigidbodyType2D.Static)
        {
            savedAngularVelocity = b.AngularVelocity;
            b.AngularVelocity = Mathf.DeltaAngle(preStepAngle * Mathf.Rad2Deg, rotationTarget) * Mathf.Deg2Rad / dt;
            b.Awake = true;
            rotating = true;
        }
        hasMoveTarget = hasRotationTarget = false;
        if (m_bodyType == RigidbodyType2D.Dynamic && !moving && m_gravityScale != 0f && b.Awake)
            b.ApplyForce((gravity * (m_gravityScale * b.Mass)).ToAether());
    }

    /// <summary>After the step: undo the move velocities and copy the pose onto the transform.</summary>
    internal void PostStep()
    {
        var b = body!;
        if (moving) b.LinearVelocity = savedVelocity.ToAether();
        if (rotating) b.AngularVelocity = savedAngularVelocity;
        var p = b.Position.ToNumerics();
        float a = b.Rotation;
        bool moved = p != preStepPosition;
        bool turned = a != preStepAngle;
        if (!moved && !turned) return;
        var t = transform;
        if (moved)
        {
            var old = t.position;
            t.position = new Vector3(p.X, p.Y, old.Z);
        }
        if (turned) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        MarkSynced();
    }

    /// <summary>The transforms now match the body: remember their versions so they are not read back.</summary>
    internal void MarkSynced()
    {
        syncedVersion = transform.version;
        for (int i = 0; i < colliders.Count; i++) colliders[i].syncedVersion = colliders[i].transform.version;
    }
}
