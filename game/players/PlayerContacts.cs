namespace Trellix.Game.Players;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// What one character touches and what that does: landing on ground, bumping walls, water,
/// quicksand, vines, deadly surfaces and slow-motion zones, and the sweeps and probes that find
/// ground ahead of or under the body.
/// </summary>
public sealed class PlayerContacts
{
    readonly PlayerObject p;
    int m_groundMask, m_fallMask, m_jumpSweepMask, m_deathMask;
    int m_groundLayer, m_noJumpLayer, m_waterLayer, m_sandLayer, m_vineLayer, m_slowMoLayer;

    public PlayerContacts(PlayerObject owner) => p = owner;

    public int deathLayer { get; private set; }
    public int groundMask => m_groundMask;
    public int fallMask => m_fallMask;

    public void CacheLayers()
    {
        m_groundLayer = LayerMask.NameToLayer(PlayerObject.GroundLayer);
        m_noJumpLayer = LayerMask.NameToLayer(PlayerObject.NoJumpCollisionLayer);
        m_waterLayer = LayerMask.NameToLayer(PlayerObject.WaterLayer);
        m_sandLayer = LayerMask.NameToLayer(PlayerObject.SandLayer);
        m_vineLayer = LayerMask.NameToLayer(PlayerObject.VineLayer);
        deathLayer = LayerMask.NameToLayer(PlayerObject.DeathLayer);
        m_slowMoLayer = LayerMask.NameToLayer(PlayerObject.SlowMoLayer);
        m_groundMask = LayerMask.GetMask(PlayerObject.GroundLayer);
        m_fallMask = LayerMask.GetMask(PlayerObject.GroundLayer, PlayerObject.NoJumpCollisionLayer);
        m_jumpSweepMask = LayerMask.GetMask(PlayerObject.GroundLayer, PlayerObject.DeathLayer, PlayerObject.NoJumpCollisionLayer);
        m_deathMask = LayerMask.GetMask(PlayerObject.DeathLayer);
    }

    readonly Collider2D[] m_deadly = new Collider2D[8];

    /// <summary>
    /// Why what the collider touches now on the deadly layer kills, or null when nothing there can:
    /// an armed hazard gives its own reason, a hazard held harmless (resting out of play) does not
    /// kill, and a surface gives its own reason or the plain one.
    /// </summary>
    public string? TouchedDeath()
    {
        if (!p.Collider.enabled) return null;
        int n = p.Collider.GetTouchingLayers(m_deathMask, m_deadly);
        string? reason = null;
        for (int i = 0; i < n && reason is null; i++)
        {
            var touched = m_deadly[i];
            if (touched.entity.GetBehaviourInParent<HazardContact>() is { } hazard)
            {
                reason = hazard.KillReason;
                continue;
            }
            reason = DeadlySurface.ReasonFor(touched);
        }
        Array.Clear(m_deadly, 0, n);
        return reason;
    }

    /// <summary>
    /// What a held jump runs into on its next move: solid ground, a deadly surface, or a ledge met
    /// from above (ledges are jumped up through); null when the way is clear.
    /// </summary>
    public RaycastHit2D? SweepJump(Vector2 dir, float distance)
    {
        var hit = Physics2D.BoxCast(ColliderCentre(), p.Collider.size, p.transform.angle, dir, distance, m_jumpSweepMask);
        if (hit && hit.collider is { } other && !other.isTrigger && Vector2.Dot(dir, hit.normal) < 0.9f
            && (dir.Y < 0f || other.entity.layer != m_noJumpLayer))
            return hit;
        return null;
    }

    /// <summary>A grounded character with nothing under it starts to fall (and may hand the turn over).</summary>
    public void CheckGroundBelow()
    {
        var hit = Physics2D.BoxCast(ColliderCentre(), p.Collider.size, p.transform.angle, -Vector2.UnitY, 0.25f, m_fallMask);
        if (hit)
        {
            if (!PlayerFooting.SlipIfPastEdge(p, m_fallMask, hit.point)) PlayerFooting.MakeRoom(p, m_fallMask);
            return;
        }
        p.currentState = PlayerStates.Falling;
        p.Turns.PassOnFallingOffGround();
    }

    // Physics steps in a row spent at rest while Falling.
    int m_restSteps;
    const int RestStepsToLand = 10;

    /// <summary>
    /// A character can come to rest on ground without a contact that lands it (it slid onto an
    /// edge, or its contact began while it was still jumping), or end its jump curve without
    /// leaving Jumping. Either would leave the round waiting for ever: a finished curve falls,
    /// and a fall that has stopped on ground lands.
    /// </summary>
    public void SettleIfResting()
    {
        if (p.currentState == PlayerStates.Jumping && p.currentJumpTimer >= PlayerObject.JumpTime && !p.shouldStop)
        {
            p.shouldStop = true;
            p.currentState = PlayerStates.Falling;
        }
        var body = p.m_rigidBody;
        if (p.currentState != PlayerStates.Falling || p.shouldStop || body.isKinematic || body.velocity.LengthSquared() > 0.01f)
        {
            m_restSteps = 0;
            return;
        }
        if (++m_restSteps < RestStepsToLand) return;
        m_restSteps = 0;
        var hit = Physics2D.BoxCast(ColliderCentre(), p.Collider.size, p.transform.angle, -Vector2.UnitY, 0.1f, m_fallMask);
        if (hit && hit.collider is { } ground && hit.normal.Y > 0.25f) Land(ground.entity);
    }

    Vector2 ColliderCentre() => FrithUtils.xy(p.transform.TransformPoint(new Vector3(p.Collider.offset, 0f)));

    public void OnCollisionEnter(Collision2D collision)
    {
        int layer = collision.collider.entity.layer;
        if (layer != m_groundLayer && layer != m_noJumpLayer) return;
        if (collision.collider.entity.GetBehaviour<IFinishLine>() is not null) return;
        if (collision.contactCount == 0) return;

        bool landed = false;
        for (int i = 0; i < collision.contactCount; i++)
            if (collision.GetContact(i).normal.Y > 0.25f) { landed = true; break; }

        if (landed)
        {
            if (p.currentState == PlayerStates.Falling) Land(collision.collider.entity);
            return;
        }
        if (p.currentState != PlayerStates.Falling) return;

        var first = collision.GetContact(0);
        var body = p.m_rigidBody;
        float rel = collision.relativeVelocity.Length();
        float size = MathF.Min(2f * rel, 30f * body.mass);
        body.AddForceAtPosition(first.normal * size, first.point, ForceMode2D.Impulse);
        if (rel > 10f)
        {
            var skin = PlayerController.instance?.GetCurrentSkinInfo();
            if (skin is not null)
            {
                AudioManager.Play(p.playerID == 1 ? skin.impact : skin.impact2, p.transform);
                AudioManager.Play(p.playerID == 1 ? skin.pain : skin.pain2, p.transform);
            }
            ShowHitEffect(first.point);
            CameraScript.instance?.Shake(new Vector2(0.25f, 0.2f), 0.12f, 0.15f);
        }
    }

    void ShowHitEffect(Vector2 point)
    {
        if (p.landingPFX is null) return;
        var fx = PlayerObject.wallHitPFX.RetrieveOrCreate(p.landingPFX, new Vector3(point, p.transform.position.Z - 1f));
        fx.SetActive(true);
        fx.GetBehaviour<HitSpark>()?.Play(PlayerObject.wallHitPFX);
    }

    void Land(Entity ground)
    {
        p.currentState = PlayerStates.Grounded;
        PlatformTally.Landed(ground);
        var pc = PlayerController.instance;
        if (!(GameController.instance?.InChallenge() ?? false))
        {
            p.respawnPoint = ground.GetBehaviourInParent<IRespawnPointSource>()?.respawnPoint ?? Vector3.Zero;
            if (pc is not null && !(p.respawnPoint == Vector3.Zero && p.otherPlayerObject.respawnPoint == Vector3.Zero)) pc.validSpawn = true;
        }
        pc?.UpdateScore();
        // The contact that follows plays "Land" only while the art is still in its jump; a landing the
        // art saw coming (it already settles) gets the skin's own landing sound here instead.
        if ((p.Anim is null || !p.Anim.IsInState("Jumping")) && pc?.GetCurrentSkinInfo() is { } skin)
            AudioManager.Play(p.playerID == 1 ? skin.land : skin.land2, p.transform);
        p.hasJumped = false;
        if (MathF.Abs(p.m_rigidBody.angularVelocity) < 30f) p.m_rigidBody.freezeRotation = true;
        p.Turns.TakeOnLanding();
        p.m_rigidBody.velocity = Vector2.Zero;
    }

    public void OnCollisionStay(Collision2D collision)
    {
        var anim = p.Anim;
        if (anim is not null && anim.IsInState("Jumping"))
        {
            anim.SetTrigger("Landing");
            anim.SetBool("Jump", false);
            AudioManager.Play("Land", p.transform);
        }

        var body = p.m_rigidBody;
        for (int i = 0; i < collision.contactCount; i++)
        {
            var contact = collision.GetContact(i);
            if (Vector2.Dot(contact.normal, Vector2.UnitY) <= 0.01f) continue;
            if (p.currentState == PlayerStates.Falling) p.currentState = PlayerStates.Grounded;
            float z = Mathf.Repeat(p.transform.angle, 360f);
            if (MathF.Abs(body.angularVelocity) < 0.01f && z > 2f && z < 358f && body.velocity == Vector2.Zero)
            {
                p.transform.angle = 0f;
                body.freezeRotation = false;
                p.transform.position -= p.transform.up * p.Collider.bounds.extents.X;
                body.position = FrithUtils.xy(p.transform.position);
            }
            p.hasJumped = false;
            return;
        }

        if (p.hasJumped && p.currentJumpTimer < PlayerObject.JumpTime) p.Jump.Abort();
    }

    public void OnTriggerEnter(Collider2D other)
    {
        int layer = other.entity.layer;
        var partner = p.otherPlayerObject;
        if (layer == m_waterLayer)
        {
            p.currentState = PlayerStates.InWater;
            if (partner.currentState == PlayerStates.InWater)
            {
                AudioManager.Stop("Underwater_Loop");
                AudioManager.SetCategoryVolume("SFX", 1f);
                AudioManager.SetCategoryVolume("VO", 1f);
                p.KillBothPlayers("Drowned");
            }
            else p.Turns.PassIfMineAndPartnerCanJump();
        }
        else if (layer == m_vineLayer)
        {
            var body = p.m_rigidBody;
            p.currentState = PlayerStates.OnVine;
            p.currentJumpTimer = PlayerObject.JumpTime;
            p.currentVelocity = Vector3.Zero;
            body.velocity = Vector2.Zero;
            body.isKinematic = true;
            body.angularVelocity = 0f;
            p.hasJumped = false;
            p.Turns.PassIfPartnerCanJump();
        }
        else if (layer == m_sandLayer)
        {
            p.currentState = PlayerStates.InQuickSand;
            p.Turns.PassIfMineAndPartnerCanJump();
        }
        else if (layer == m_slowMoLayer)
        {
            p.StartCoroutine(SlowMotion());
        }
    }

    public void OnTriggerStay(Collider2D other)
    {
        int layer = other.entity.layer;
        if (layer == m_sandLayer)
        {
            var mine = p.Collider.bounds;
            var sand = other.bounds;
            if (mine.max.Y < sand.max.Y && mine.min.Y > sand.min.Y) p.KillBothPlayers("Sank in quicksand");
        }
        else if (layer == m_waterLayer && p.currentState != PlayerStates.Dead)
        {
            p.currentState = PlayerStates.InWater;
            AudioManager.Play("Underwater_Splash", p.transform);
            if (!AudioManager.IsPlaying("Underwater_Loop")) AudioManager.Play("Underwater_Loop");
            AudioManager.SetCategoryVolume("SFX", 0.4f);
            AudioManager.SetCategoryVolume("VO", 0.4f);
            p.Turns.PassIfMineAndPartnerCanJump();
        }
    }

    public void OnTriggerExit(Collider2D other)
    {
        int layer = other.entity.layer;
        if (layer == m_waterLayer || layer == m_sandLayer)
        {
            p.currentState = PlayerStates.Falling;
            AudioManager.Stop("Underwater_Loop");
            AudioManager.SetCategoryVolume("SFX", 1f);
            AudioManager.SetCategoryVolume("VO", 1f);
        }
        else if (layer == m_vineLayer && p.currentState == PlayerStates.OnVine)
        {
            p.currentState = PlayerStates.Falling;
            p.m_rigidBody.isKinematic = false;
            p.otherPlayerObject.SetMyTurn();
        }
    }

    static IEnumerator SlowMotion()
    {
        Time.timeScale = 0.2f;
        Time.fixedDeltaTime = 0.02f * Time.timeScale;
        yield return new WaitForSecondsRealtime(1.25f);
        while (Time.timeScale < 1f)
        {
            Time.timeScale = MathF.Min(1f, Time.timeScale + Time.unscaledDeltaTime);
            Time.fixedDeltaTime = 0.02f * Time.timeScale;
            yield return null;
        }
    }
}
