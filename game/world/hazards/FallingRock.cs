namespace Trellix.Game.World.Hazards;

/// <summary>
/// A rock in the cave roof. When a character passes under its notifier it shakes loose (the
/// tell: <see cref="shakeTime"/> of trembling and "Cave_Shake"), then falls for
/// <see cref="fallTime"/> seconds at <see cref="fallSpeed"/>, turning, and stops. The ground
/// under it is looked for once it is out, for its shadow; a rock that reaches that ground smashes
/// there ("Rock_Smash") and can no longer hurt, so it never lies on a landing as a hidden killer.
/// </summary>
public sealed class FallingRock : Behaviour
{
    public enum State { Idle = 0, Falling = 1 }

    public float fallTime = 2f;
    public float fallSpeed = 9f;
    public float shakeTime = 0.45f;
    public float spin = 120f;
    public FallingRockNotifier? noti;
    public float timeTracker;
    public float shakeLeft;
    public State state = State.Idle;

    /// <summary>World height of the ground under it (NaN until looked for), for its shadow.</summary>
    public float groundY = float.NaN;

    /// <summary>True from a reset until the ground under it has been looked for.</summary>
    public bool groundPending;

    /// <summary>True from the moment it smashes on the ground until it is reset.</summary>
    public bool smashed;

    /// <summary>How far its underside reaches below its middle (where it meets the ground).</summary>
    public const float Underside = 0.6f;

    readonly List<FallingRockNotifier> m_scratch = new(2);
    HazardContact? m_contact;

    public override void OnEnable() => ResetObject();

    public void ResetObject()
    {
        if (noti is not null && noti.fallingRock == this) noti.fallingRock = null;
        noti = null;
        state = State.Idle;
        timeTracker = fallTime;
        shakeLeft = shakeTime;
        transform.localPosition = Vector3.Zero;
        transform.localAngle = 0f;
        smashed = false;
        m_contact ??= GetBehaviour<HazardContact>();
        if (m_contact is not null) m_contact.armed = true;
        // The kit's platforms are still being laid when its anchors reset their hazards.
        groundY = float.NaN;
        groundPending = true;
        var parent = entity.parent ?? entity;
        m_scratch.Clear();
        parent.GetBehavioursInChildren(m_scratch);
        for (int i = 0; i < m_scratch.Count; i++)
        {
            if (!m_scratch[i].entity.activeInHierarchy) continue;
            noti = m_scratch[i];
            noti.SetFallingRock(this);
            break;
        }
    }

    /// <summary>Finds the ground straight below; over a gap (nothing within 30 units) it stays NaN: no shadow.</summary>
    public void FindGround()
    {
        groundPending = false;
        var p = FrithUtils.xy(transform.position);
        var hit = Physics2D.Raycast(p, new Vector2(0f, -1f), 30f, HazardLayers.GroundMask);
        groundY = hit ? hit.point.Y : float.NaN;
    }

    public void SetStateActive()
    {
        state = State.Falling;
        AudioManager.Play("Cave_Shake", transform);
    }

    /// <summary>0 at rest, rising while it shakes loose (for the art).</summary>
    public float tell => state == State.Falling && shakeLeft > 0f ? 1f - shakeLeft / MathF.Max(1e-3f, shakeTime) : 0f;

    public bool falling => state == State.Falling && shakeLeft <= 0f;

    public override void Update()
    {
        if (groundPending) FindGround();
        if (state != State.Falling) return;
        float dt = Time.deltaTime;
        if (shakeLeft > 0f)
        {
            shakeLeft -= dt;
            return;
        }
        bool wasMoving = timeTracker >= 0f;
        timeTracker -= dt;
        if (timeTracker < 0f)
        {
            state = State.Idle;
            // A fall that ends smashes; a rock shaken again after its fall just stays.
            if (wasMoving) HazardSound.Play("Rock_Smash", transform);
            return;
        }
        transform.localPosition -= new Vector3(0f, fallSpeed * dt, 0f);
        transform.localAngle += spin * dt;
        if (!float.IsNaN(groundY) && transform.position.Y - Underside <= groundY) Smash();
    }

    void Smash()
    {
        var p = transform.position;
        transform.position = new Vector3(p.X, groundY + Underside, p.Z);
        transform.localAngle = 0f; // the rubble lies level
        state = State.Idle;
        timeTracker = -1f;
        smashed = true;
        m_contact ??= GetBehaviour<HazardContact>();
        if (m_contact is not null) m_contact.armed = false;
        HazardSound.Play("Rock_Smash", transform);
    }
}
