public sealed partial class PlayerObject
{
    // The divisor the jump speed curve is tuned against: the float nearest 0.016666, not 1/60.
    const float JumpSpeedFrame = 0.016666f;

    string? m_jumpLog;
    /// <summary>
    /// Static, so the two characters share it and only the first jump of either is logged.
    /// </summary>
    static bool s_jumpLogged;

    /// <summary>
    /// Each physics step runs the work of the current state. A jump goes from BuildJumpCurve
    /// through repeated JumpStep calls to Falling, and Release follows on a later step.
    /// </summary>
    public override void FixedUpdate()
    {
        SettleIfResting();
        switch (currentState)
        {
            case PlayerStates.Jumping:
                // A timer of exactly 0 marks a jump whose curve is not built yet. Building also
                // refreshes JumpTime, so it must come before the comparison below.
                if (currentJumpTimer == 0f) BuildJumpCurve();
                if (currentJumpTimer < JumpTime) JumpStep();
                break;
            case PlayerStates.Falling:
                // JumpStep sets shouldStop at the curve's end; a plain fall off a ledge lacks it
                // and keeps its own velocity.
                if (shouldStop) Release();
                break;
            case PlayerStates.Grounded:
                CheckGroundBelow();
                break;
            case PlayerStates.InWater:
                ClampVertical(waterFallingSpeed, waterPullingSpeed);
                if (myTurn) otherPlayerObject.SetMyTurn();
                break;
            case PlayerStates.OnVine:
                transform.position -= new Vector3(0f, vineFallSpeed * Time.fixedDeltaTime, 0f);
                m_rigidBody.position = FrithUtils.xy(transform.position);
                break;
            case PlayerStates.InQuickSand:
                ClampVertical(quickSandFallSpeed, quickSandPullSpeed);
                break;
        }
    }

    /// <summary>
    /// Both limits are given as positive sizes, and sideways speed is dropped: with down 3 and up
    /// 5, a Y of -8 becomes -3 and 7 becomes 5.
    /// </summary>
    void ClampVertical(float down, float up)
    {
        m_rigidBody.velocity = new Vector2(0f, Math.Clamp(m_rigidBody.velocity.Y, -down, up));
    }

    /// <summary>
    /// Sweeps the collider's box 0.25 down and starts a fall if nothing is there. The turn then
    /// goes to a grounded partner if this character held it, or to a partner on a vine whoever held
    /// it.
    /// </summary>
    void CheckGroundBelow()
    {
        var hit = Physics2D.BoxCast(ColliderCentre(), m_collider.size, transform.angle, -Vector2.UnitY, 0.25f, m_fallMask);
        if (hit) return;
        currentState = PlayerStates.Falling;
        if ((myTurn && otherPlayerObject.isGrounded) || otherPlayerObject.currentState == PlayerStates.OnVine) otherPlayerObject.SetMyTurn();
    }

    Vector2 ColliderCentre() => FrithUtils.xy(transform.TransformPoint(new Vector3(m_collider.offset, 0f)));

    void BuildJumpCurve()
    {
        m_rigidBody.isKinematic = true;
        lastPos = jumpStartPos = transform.position;
        // Only the round's first jump is logged: logging is not free and play must not allocate.
        if (!s_jumpLogged)
        {
            s_jumpLogged = true;
            Log.Info(m_jumpLog ??= "[PlayerObject] " + name + " jumped");
        }
        var skin = PlayerController.instance?.GetCurrentSkinInfo();
        if (skin is not null)
        {
            AudioManager.Play(playerID == 1 ? skin.jump : skin.jump2, transform);
            AudioManager.Play(playerID == 1 ? skin.exert : skin.exert2, transform);
        }
        var vars = PlayerVars.instance!;
        var baseCurve = vars.jumpCurve;
        JumpTime = vars.JumpTime;
        float partnerX = otherPlayerObject.transform.position.X;
        if (transform.position.X < partnerX)
        {
            // With a curve 10 long and the partner 5 ahead, s is 1.5. The scaled keys go into
            // m_stretchedCurve, so the shared jumpCurve stays as it is.
            float s = MathF.Abs(transform.position.X - partnerX) / baseCurve.Duration + 1f;
            jumpStartDifference = s;
            m_stretchedCurve.SetScaled(baseCurve, s, s);
            currentJumpCurve = m_stretchedCurve;
        }
        else currentJumpCurve = baseCurve;
    }

    void JumpStep()
    {
        var vars = PlayerVars.instance!;
        float dt = Time.fixedDeltaTime;
        currentJumpTimer += vars.jumpSpeed.Evaluate(currentJumpTimer) / JumpSpeedFrame * dt;
        var curve = currentJumpCurve ?? vars.jumpCurve;
        float L = curve.Duration, L0 = vars.jumpCurve.Duration;
        // The timer's share of JumpTime picks the point on the curve: with L 15, L0 10 and half
        // the time gone, t is 7.5 and the height is divided by 1.5.
        float t = L * currentJumpTimer / JumpTime;
        var target = new Vector3(jumpStartPos.X + t, jumpStartPos.Y + curve.Evaluate(t) / (L / L0), 0f);

        var delta = FrithUtils.xy(target - lastPos);
        float distance = delta.Length();
        // Skips the sweep for a near-zero move, where dividing by the distance would give no
        // usable direction.
        if (distance > 1e-6f)
        {
            var dir = delta / distance;
            var hit = Physics2D.BoxCast(ColliderCentre(), m_collider.size, transform.angle, dir, distance, m_jumpSweepMask);
            // Triggers do not block, nor do surfaces facing along the motion; the no-jump layer
            // blocks only on the way down, so a rising jump passes through it.
            if (hit && hit.collider is { } other && !other.isTrigger && Vector2.Dot(dir, hit.normal) < 0.9f
                && (dir.Y < 0f || other.entity.layer != m_noJumpLayer))
            {
                // Ends the jump in this same step through the check at the bottom. The deadly case
                // returns before that check, so Falling is not set after the kill.
                currentJumpTimer = JumpTime;
                if (other.entity.layer == m_deathLayer)
                {
                    KillBothPlayers("Jumped into " + other.entity.name);
                    return;
                }
                target = lastPos + new Vector3(dir * hit.distance, 0f);
            }
        }

        var move = target - lastPos;
        // Limits one step to 100 units, keeping its direction: a move of (300, 400) becomes (60,
        // 80).
        if (move.LengthSquared() > 100f * 100f) target = lastPos + Vector3.Normalize(move) * 100f;
        target.Z = transform.position.Z;
        transform.position = target;
        m_rigidBody.position = FrithUtils.xy(target);
        // Measured from the distance really moved, after blocking and the cap; Release and the
        // step back in OnCollisionStay2D both use it.
        currentVelocity = (target - lastPos) / dt;
        lastPos = target;

        if (currentJumpTimer >= JumpTime)
        {
            shouldStop = true;
            currentState = PlayerStates.Falling;
        }
    }

    void Release()
    {
        m_rigidBody.isKinematic = false;
        m_rigidBody.position = FrithUtils.xy(transform.position);
        // A stretch below 1 counts as 1. With k 1.5, curve speed 8, a kept share of 0.5 and drop
        // speed 10, the body leaves at (6, -15).
        float k = MathF.Max(jumpStartDifference, 1f);
        m_rigidBody.velocity = new Vector2(k * currentVelocity.X * releaseXVelocityMaintain, -k * releaseDropSpeed);
        currentVelocity = Vector3.Zero;
        if (otherPlayerObject.AbleToJump) otherPlayerObject.SetMyTurn();
        // Cleared so that the following Falling steps do not release again and overwrite the
        // velocity.
        shouldStop = false;
        currentJumpTimer = JumpTime;
    }
}
