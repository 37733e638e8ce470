public sealed partial class PlayerObject
{
    /// <summary>
    /// Sorts a new contact with ground or no-jump layers into a landing or a wall hit; both take
    /// effect only while Falling, so a jump still on its curve is left alone here.
    /// </summary>
    public override void OnCollisionEnter2D(Collision2D collision)
    {
        int layer = collision.collider.entity.layer;
        if (layer != m_groundLayer && layer != m_noJumpLayer) return;
        if (collision.collider.entity.GetBehaviour<IFinishLine>() is not null) return;
        if (collision.contactCount == 0) return;

        // One contact facing up enough makes it a landing: a unit normal with Y above 0.25 means a
        // surface less than about 75 degrees from level.
        bool landed = false;
        for (int i = 0; i < collision.contactCount; i++)
            if (collision.GetContact(i).normal.Y > 0.25f) { landed = true; break; }

        if (landed)
        {
            if (currentState == PlayerStates.Falling) Land(collision.collider.entity);
            return;
        }
        if (currentState != PlayerStates.Falling) return;

        var first = collision.GetContact(0);
        float rel = collision.relativeVelocity.Length();
        // The push is twice the impact speed, capped at 30 times the mass: at mass 1, a speed of
        // 10 gives 20, while 20 would give 40 and is held to 30.
        float size = MathF.Min(2f * rel, 30f * m_rigidBody.mass);
        m_rigidBody.AddForceAtPosition(first.normal * size, first.point, ForceMode2D.Impulse);
        if (rel > 10f)
        {
            var skin = PlayerController.instance?.GetCurrentSkinInfo();
            if (skin is not null)
            {
                AudioManager.Play(playerID == 1 ? skin.impact : skin.impact2, transform);
                AudioManager.Play(playerID == 1 ? skin.pain : skin.pain2, transform);
            }
            ShowHitEffect(first.point);
            CameraScript.instance?.Shake(new Vector2(0.25f, 0.2f), 0.12f, 0.15f);
        }
    }

    /// <summary>
    /// Takes a spark from the wallHitPFX pool, with landingPFX as the template; without a template
    /// nothing is shown.
    /// </summary>
    void ShowHitEffect(Vector2 point)
    {
        if (landingPFX is null) return;
        var fx = wallHitPFX.RetrieveOrCreate(landingPFX, new Vector3(point, transform.position.Z - 1f));
        fx.SetActive(true);
        fx.GetBehaviour<HitSpark>()?.Play(wallHitPFX);
    }

    void Land(Entity ground)
    {
        currentState = PlayerStates.Grounded;
        PlatformTally.Landed(ground);
        var pc = PlayerController.instance;
        if (!(GameController.instance?.InChallenge() ?? false))
        {
            // Vector3.Zero stands for no respawn point, which is what ground without a source
            // gives. One character having a point is enough to set validSpawn, which
            // PlayerLife.OfferEndOfRound reads when choosing whether to offer a respawn.
            // Challenges leave both values alone.
            respawnPoint = ground.GetBehaviourInParent<IRespawnPointSource>()?.respawnPoint ?? Vector3.Zero;
            if (pc is not null && !(respawnPoint == Vector3.Zero && otherPlayerObject.respawnPoint == Vector3.Zero)) pc.validSpawn = true;
        }
        pc?.UpdateScore();
        // The contact that follows plays "Land" only while the art is still in its jump; a landing the
        // art saw coming (it already settles) gets the skin's own landing sound here instead.
        if ((m_anim is null || !m_anim.IsInState("Jumping")) && pc?.GetCurrentSkinInfo() is { } skin)
            AudioManager.Play(playerID == 1 ? skin.land : skin.land2, transform);
        hasJumped = false;
        // Only a body that is hardly spinning is locked upright or as it lies; a faster one keeps
        // its rotation free and can go on tumbling.
        if (MathF.Abs(m_rigidBody.angularVelocity) < 30f) m_rigidBody.freezeRotation = true;
        // If the partner cannot jump, the turn comes to the character that has just landed.
        if (!otherPlayerObject.AbleToJump && !myTurn) SetMyTurn();
        m_rigidBody.velocity = Vector2.Zero;
    }

    /// <summary>
    /// Runs for contacts on whatever layer, and ends at the first one that points upward; the
    /// jump-ending block at the bottom is reached only when none does.
    /// </summary>
    public override void OnCollisionStay2D(Collision2D collision)
    {
        if (m_anim is not null && m_anim.IsInState("Jumping"))
        {
            m_anim.SetTrigger("Landing");
            m_anim.SetBool("Jump", false);
            AudioManager.Play("Land", transform);
        }

        for (int i = 0; i < collision.contactCount; i++)
        {
            var contact = collision.GetContact(i);
            // This threshold is far lower than the 0.25 for landing. A normal with Y of 0.1 is a
            // wall hit on entry, yet grounds a Falling body here, without the score and respawn
            // work in Land.
            if (Vector2.Dot(contact.normal, Vector2.UnitY) <= 0.01f) continue;
            if (currentState == PlayerStates.Falling) currentState = PlayerStates.Grounded;
            // Wrapping makes a tilt of -5 read as 355, so the test below leaves alone anything
            // within 2 degrees of upright on either side.
            float z = Mathf.Repeat(transform.angle, 360f);
            if (MathF.Abs(m_rigidBody.angularVelocity) < 0.01f && z > 2f && z < 358f && m_rigidBody.velocity == Vector2.Zero)
            {
                transform.angle = 0f;
                m_rigidBody.freezeRotation = false;
                // The angle is zeroed first so that up is the world's up and the shift goes
                // straight down.
                transform.position -= transform.up * m_collider.bounds.extents.X;
                m_rigidBody.position = FrithUtils.xy(transform.position);
            }
            hasJumped = false;
            return;
        }

        // A held jump has met a wall or ceiling. Setting the timer to JumpTime stops FixedUpdate
        // from calling JumpStep again, the body steps back along its last motion, and physics
        // takes over.
        if (hasJumped && currentJumpTimer < JumpTime)
        {
            currentJumpTimer = JumpTime;
            transform.position -= currentVelocity * Time.deltaTime;
            m_rigidBody.position = FrithUtils.xy(transform.position);
            m_rigidBody.isKinematic = false;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        int layer = other.entity.layer;
        if (layer == m_waterLayer)
        {
            currentState = PlayerStates.InWater;
            // The second character to enter the water drowns the pair; the loop and the lowered
            // volumes are put back first. With only one in the water, the turn passes to a partner
            // able to jump.
            if (otherPlayerObject.currentState == PlayerStates.InWater)
            {
                AudioManager.Stop("Underwater_Loop");
                AudioManager.SetCategoryVolume("SFX", 1f);
                AudioManager.SetCategoryVolume("VO", 1f);
                KillBothPlayers("Drowned");
            }
            else if (otherPlayerObject.AbleToJump && myTurn) otherPlayerObject.SetMyTurn();
        }
        else if (layer == m_vineLayer)
        {
            currentState = PlayerStates.OnVine;
            // The vine moves the body by hand in FixedUpdate, so leftover jump motion and physics
            // velocity are cleared and the body is made kinematic.
            currentJumpTimer = JumpTime;
            currentVelocity = Vector3.Zero;
            m_rigidBody.velocity = Vector2.Zero;
            m_rigidBody.isKinematic = true;
            m_rigidBody.angularVelocity = 0f;
            hasJumped = false;
            if (otherPlayerObject.AbleToJump) otherPlayerObject.SetMyTurn();
        }
        else if (layer == m_sandLayer)
        {
            currentState = PlayerStates.InQuickSand;
            if (myTurn && otherPlayerObject.AbleToJump) otherPlayerObject.SetMyTurn();
        }
        else if (layer == m_slowMoLayer)
        {
            StartCoroutine(SlowMotion());
        }
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        int layer = other.entity.layer;
        if (layer == m_sandLayer)
        {
            var mine = m_collider.bounds;
            var sand = other.bounds;
            // Kills once the body's whole height lies inside the sand: for sand from -5 to 0, its
            // top must be below 0 and its bottom above -5.
            if (mine.max.Y < sand.max.Y && mine.min.Y > sand.min.Y) KillBothPlayers("Sank in quicksand");
        }
        else if (layer == m_waterLayer && currentState != PlayerStates.Dead)
        {
            currentState = PlayerStates.InWater;
            AudioManager.Play("Underwater_Splash", transform);
            if (!AudioManager.IsPlaying("Underwater_Loop")) AudioManager.Play("Underwater_Loop");
            AudioManager.SetCategoryVolume("SFX", 0.4f);
            AudioManager.SetCategoryVolume("VO", 0.4f);
            if (otherPlayerObject.AbleToJump && myTurn) otherPlayerObject.SetMyTurn();
        }
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        int layer = other.entity.layer;
        if (layer == m_waterLayer || layer == m_sandLayer)
        {
            currentState = PlayerStates.Falling;
            AudioManager.Stop("Underwater_Loop");
            AudioManager.SetCategoryVolume("SFX", 1f);
            AudioManager.SetCategoryVolume("VO", 1f);
        }
        else if (layer == m_vineLayer && currentState == PlayerStates.OnVine)
        {
            currentState = PlayerStates.Falling;
            m_rigidBody.isKinematic = false;
            otherPlayerObject.SetMyTurn();
        }
    }

    /// <summary>
    /// The physics step shrinks with the time scale, 0.02 * 0.2 = 0.004, so steps per real second
    /// stay the same. The wait uses real time, since 1.25 scaled seconds would last 6.25. The ramp
    /// adds real seconds, so going from 0.2 to 1 takes about 0.8 seconds.
    /// </summary>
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
