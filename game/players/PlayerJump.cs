namespace Trellix.Game.Players;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// The jump motion of one character: while the touch is held the body is moved kinematically
/// along the jump curve from its take-off point (stretched when jumping from behind the partner);
/// on release physics takes over with a release velocity.
/// </summary>
public sealed class PlayerJump
{
    // The divisor the jump speed curve is tuned against: the float nearest 0.016666, not 1/60.
    const float JumpSpeedFrame = 0.016666f;

    static bool s_jumpLogged;

    readonly PlayerObject p;
    readonly Curve m_stretchedCurve = new();
    string? m_jumpLog;

    static PlayerJump() => SceneState.OnReset(ForgetFirstJump);

    public PlayerJump(PlayerObject owner) => p = owner;

    /// <summary>The next round logs its first jump again.</summary>
    public static void ForgetFirstJump() => s_jumpLogged = false;

    /// <summary>
    /// How much a jump from behind the partner is stretched: the gap over the curve's length, plus
    /// one; 1 (no stretch) when the jumper is level with or ahead of the partner.
    /// </summary>
    public static float StretchFactor(float jumperX, float partnerX, float curveDuration) =>
        jumperX < partnerX ? MathF.Abs(jumperX - partnerX) / curveDuration + 1f : 1f;

    /// <summary>
    /// Where the jump is at time t along a curve of length curveDuration, whose unstretched length
    /// is baseDuration: x runs along the curve, and the height is the curve's over the stretch.
    /// </summary>
    public static Vector3 PointOnJump(Vector3 start, Curve curve, float baseDuration, float timer, float jumpTime)
    {
        float L = curve.Duration;
        float t = L * timer / jumpTime;
        return new Vector3(start.X + t, start.Y + curve.Evaluate(t) / (L / baseDuration), 0f);
    }

    /// <summary>Velocity the body leaves the curve with: faster the more the jump was stretched.</summary>
    public static Vector2 ReleaseVelocity(Vector3 curveVelocity, float stretch, float keepX, float dropSpeed)
    {
        float k = MathF.Max(stretch, 1f);
        return new Vector2(k * curveVelocity.X * keepX, -k * dropSpeed);
    }

    public void Start()
    {
        p.hasJumped = true;
        p.m_rigidBody.freezeRotation = false;
        p.currentJumpTimer = 0f;
        if (p.Anim is { } anim)
        {
            anim.SetBool("Jump", true);
            anim.SetFloat("AnimSpeed", 1f);
        }
    }

    /// <summary>One physics step of a held jump.</summary>
    public void Step()
    {
        if (p.currentJumpTimer == 0f) BuildCurve();
        if (p.currentJumpTimer < PlayerObject.JumpTime) MoveAlong();
    }

    /// <summary>
    /// Makes the first jump's log line and the stretched curve's keys ahead, with the scene, so
    /// the first jump (and the first from behind the partner) allocates nothing.
    /// </summary>
    public void Prepare()
    {
        m_jumpLog = "[PlayerObject] " + p.name + " jumped";
        if (PlayerVars.instance?.jumpCurve is { } curve) m_stretchedCurve.SetScaled(curve, 1f, 1f);
    }

    void BuildCurve()
    {
        p.m_rigidBody.isKinematic = true;
        p.lastPos = p.jumpStartPos = p.transform.position;
        // Only the round's first jump is logged: logging is not free and play must not allocate.
        if (!s_jumpLogged)
        {
            s_jumpLogged = true;
            Log.Info(m_jumpLog ??= "[PlayerObject] " + p.name + " jumped");
        }
        var skin = PlayerController.instance?.GetCurrentSkinInfo();
        if (skin is not null)
        {
            AudioManager.Play(p.playerID == 1 ? skin.jump : skin.jump2, p.transform);
            AudioManager.Play(p.playerID == 1 ? skin.exert : skin.exert2, p.transform);
        }
        var vars = PlayerVars.instance!;
        var baseCurve = vars.jumpCurve;
        PlayerObject.JumpTime = vars.JumpTime;
        float s = StretchFactor(p.transform.position.X, p.otherPlayerObject.transform.position.X, baseCurve.Duration);
        if (p.transform.position.X < p.otherPlayerObject.transform.position.X)
        {
            p.jumpStartDifference = s;
            m_stretchedCurve.SetScaled(baseCurve, s, s);
            p.currentJumpCurve = m_stretchedCurve;
        }
        else p.currentJumpCurve = baseCurve;
    }

    void MoveAlong()
    {
        var vars = PlayerVars.instance!;
        float dt = Time.fixedDeltaTime;
        float jumpTime = PlayerObject.JumpTime;
        p.currentJumpTimer += vars.jumpSpeed.Evaluate(p.currentJumpTimer) / JumpSpeedFrame * dt;
        var curve = p.currentJumpCurve ?? vars.jumpCurve;
        var target = PointOnJump(p.jumpStartPos, curve, vars.jumpCurve.Duration, p.currentJumpTimer, jumpTime);

        var delta = FrithUtils.xy(target - p.lastPos);
        float distance = delta.Length();
        if (distance > 1e-6f)
        {
            var dir = delta / distance;
            if (p.Contacts.SweepJump(dir, distance) is { } hit)
            {
                p.currentJumpTimer = jumpTime;
                if (hit.collider!.entity.layer == p.Contacts.deathLayer)
                {
                    p.KillBothPlayers("Jumped into " + hit.collider.entity.name);
                    return;
                }
                target = p.lastPos + new Vector3(dir * hit.distance, 0f);
            }
        }

        var move = target - p.lastPos;
        if (move.LengthSquared() > 100f * 100f) target = p.lastPos + Vector3.Normalize(move) * 100f;
        target.Z = p.transform.position.Z;
        p.transform.position = target;
        p.m_rigidBody.position = FrithUtils.xy(target);
        p.currentVelocity = (target - p.lastPos) / dt;
        p.lastPos = target;

        if (p.currentJumpTimer >= jumpTime)
        {
            p.shouldStop = true;
            p.currentState = PlayerStates.Falling;
        }
    }

    /// <summary>Hands the body back to physics at the end of a jump.</summary>
    public void Release()
    {
        p.m_rigidBody.isKinematic = false;
        p.m_rigidBody.position = FrithUtils.xy(p.transform.position);
        p.m_rigidBody.velocity = ReleaseVelocity(p.currentVelocity, p.jumpStartDifference, PlayerObject.releaseXVelocityMaintain, PlayerObject.releaseDropSpeed);
        p.currentVelocity = Vector3.Zero;
        p.Turns.PassIfPartnerCanJump();
        p.shouldStop = false;
        p.currentJumpTimer = PlayerObject.JumpTime;
    }

    /// <summary>Plays the art's landing as the ground comes up along the way the body moves.</summary>
    public void AnticipateLanding(int mask)
    {
        var anim = p.Anim;
        if (anim is null || anim.GetBool("Landing") || !anim.IsInState("Jumping")) return;
        var v = CurrentMotion();
        float speed = v.Length();
        if (speed <= 1e-5f) return;
        var origin = FrithUtils.xy(p.transform.position) + new Vector2(0f, 1.5f);
        var hit = Physics2D.Raycast(origin, v / speed, 5f, mask);
        if (!hit) return;
        anim.SetTrigger("Landing");
        anim.SetBool("Jump", false);
        anim.SetFloat("AnimSpeed", speed / 100f + 1f);
    }

    /// <summary>The body's velocity, or the jump's while the body is moved along the curve.</summary>
    public Vector2 CurrentMotion() => p.m_rigidBody.isKinematic ? FrithUtils.xy(p.currentVelocity) : p.m_rigidBody.velocity;

    /// <summary>A held jump that ran into something ends: the body steps back out and falls.</summary>
    public void Abort()
    {
        p.currentJumpTimer = PlayerObject.JumpTime;
        p.transform.position -= p.currentVelocity * Time.deltaTime;
        p.m_rigidBody.position = FrithUtils.xy(p.transform.position);
        p.m_rigidBody.isKinematic = false;
    }
}
