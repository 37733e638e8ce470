public sealed partial class PlayerObject
{
    public void KillBothPlayers(string reason)
    {
        // This character goes first, while the partner is not yet Dead, so its Die plays the
        // shared flash and records the round; the partner's Die then finds this one Dead and skips
        // both.
        Die(reason);
        otherPlayerObject.Die(reason);
    }

    public void Die(string reason)
    {
        // A second hit while Dead must change nothing, or the sounds would replay and the shared
        // reloadDelay would start again from 2.5.
        if (currentState == PlayerStates.Dead) return;
        reloadDelay = 2.5f;
        AudioManager.Play("Jungle_Death");
        var pc = PlayerController.instance;
        var skin = pc?.GetCurrentSkinInfo();
        if (skin is not null) AudioManager.Play(playerID == 1 ? skin.pain : skin.pain2, transform);
        if (pc is not null) pc.enabled = false;

        m_rigidBody.velocity = Vector2.Zero;
        m_rigidBody.angularVelocity = 0f;
        // Revive does not touch gravityScale, so the shared value is put back here for the next
        // life.
        m_rigidBody.gravityScale = gravityModifier;
        // The body is frozen and its collider switched off so that the hidden character neither
        // moves nor touches anything; Revive undoes each of these settings.
        m_rigidBody.bodyType = RigidbodyType2D.Static;
        m_rigidBody.isKinematic = true;
        if (turnPFX is not null) turnPFX.entity.SetActive(false);
        m_collider.enabled = false;

        if (m_deathPuff is not null)
        {
            m_deathPuff.Recolour();
            m_deathPuff.Play();
        }
        SetArtVisible(false);

        // True for the first death of a pair only, which keeps the flash, the shake and the round
        // record to one per round.
        if (otherPlayerObject.currentState != PlayerStates.Dead)
        {
            WhiteFlash.Play("FlashQuick");
            CameraScript.instance?.Shake(new Vector2(0.6f, 0.4f), 0.25f, 0.3f);
            RoundStats.PairDied(reason);
        }
        Rope.instance?.SetShouldRender(false);
        // From here on a repeated Die returns at once, and the partner's Die treats the pair's
        // death as already shown.
        currentState = PlayerStates.Dead;
        // Turn taking leaves one holder in the pair, so testing myTurn keeps both deaths from
        // sending the event. Round 100 sends "100_GamesPlayed"; round 101 sends nothing.
        if (myTurn && GameController.totalRoundsPlayed is 10 or 100 or 250)
            AnalyticsManager.SendTenjinEvent(GameController.totalRoundsPlayed + "_GamesPlayed");
    }

    /// <summary>
    /// Freezes the body as Die does but leaves the art visible, plays nothing and does not touch
    /// reloadDelay. The state is Dying, not Dead, so a later Die still runs in full.
    /// </summary>
    public void SetDying()
    {
        currentState = PlayerStates.Dying;
        m_rigidBody.velocity = Vector2.Zero;
        m_rigidBody.bodyType = RigidbodyType2D.Static;
        m_rigidBody.isKinematic = true;
        m_collider.enabled = false;
    }

    /// <summary>
    /// A missing entity, or one without the expected behaviour, is skipped, so this can be called
    /// before a skin has supplied its art or trail.
    /// </summary>
    void SetArtVisible(bool visible)
    {
        if (characterArt?.GetBehaviour<CharacterArt>() is { } art) art.visible = visible;
        if (trailObject?.GetBehaviour<CharacterTrail>() is { } trail) trail.visible = visible;
    }

    /// <summary>Back to the start for a new round.</summary>
    public void Reset()
    {
        // Each block counts as 100, and the stored distance only grows: landing on block 7 writes
        // 700 if less was stored. This has to run before lastBlockLanded is cleared below; at -1
        // the product is -100 and cannot beat the default of 0.
        if (PlayerPrefs.GetInt(StoredKeys.Distance, 0) < 100 * lastBlockLanded) PlayerPrefs.SetInt(StoredKeys.Distance, 100 * lastBlockLanded);
        PlayerPrefs.Save();
        var skin = PlayerController.instance?.GetCurrentSkinInfo();
        if (skin is not null) AudioManager.Play(playerID == 1 ? skin.death : skin.death2);
        lastBlockLanded = -1;
        s_jumpLogged = false;

        GameController.currentState = GameStates.SOR;
        GameController.display?.UpdateScreens();
        currentState = PlayerStates.Grounded;
        transform.position = startPos;
        // The body is moved along with the transform so that physics does not go on from the old
        // position.
        m_rigidBody.position = FrithUtils.xy(startPos);
        reloadDelay = 2.5f;
        Revive(resetScore: true);
    }

    /// <summary>Revives at the right-most of the two characters' respawn points.</summary>
    public void Respawn()
    {
        GameController.currentState = GameStates.PLAYING;
        GameController.display?.UpdateScreens();
        currentState = PlayerStates.Grounded;
        var pc = PlayerController.instance;
        // Without a controller the pair is taken from this character and its partner.
        var a = pc?.Players[0] ?? this;
        var b = pc?.Players[1] ?? otherPlayerObject;
        // Points at X 12 and X 30 give the one at 30, so the character further behind is brought
        // forward; on a tie the second point is used.
        var point = a.respawnPoint.X > b.respawnPoint.X ? a.respawnPoint : b.respawnPoint;
        transform.position = point;
        m_rigidBody.position = FrithUtils.xy(point);
        reloadDelay = 2.5f;
        Revive(resetScore: false);
    }

    /// <summary>
    /// Reverses what Die did to the body, collider, art and rope. Callers set the state and
    /// position first, then choose whether the score and respawn point survive.
    /// </summary>
    void Revive(bool resetScore)
    {
        var pc = PlayerController.instance;
        if (pc is not null) pc.enabled = true;
        m_rigidBody.velocity = Vector2.Zero;
        m_rigidBody.bodyType = RigidbodyType2D.Dynamic;
        m_rigidBody.isKinematic = false;
        m_collider.enabled = true;
        SetArtVisible(true);
        // The character has already been moved, so clearing now keeps the trail from streaking
        // from the place of death to the new position.
        if (trailObject?.GetBehaviour<CharacterTrail>() is { } trail) trail.Clear();
        Rope.instance?.SetShouldRender(true);

        // Slot 1 holds the character with playerID 2, so that one gets the first turn whichever of
        // the pair is being revived.
        players[1]?.SetMyTurn();

        transform.angle = 0f;
        if (m_deathPuff is not null)
        {
            m_deathPuff.Clear();
            // Back to the skin's own colours: a hazard may have recoloured the effect for its death.
            if (pc?.GetCurrentSkinInfo() is { } skin) m_deathPuff.SetColours(skin.PuffColors(playerID), skin.DebrisColors(playerID));
            m_deathPuff.Recolour();
        }

        currentJumpTimer = 0f;
        hasJumped = false;
        shouldStop = false;
        // ReadInput returns without changing these flags while InputConsumed is set, so an old
        // press would linger if they were not cleared here.
        inputDown = inputUp = inputPersist = false;
        GameController.InputConsumed = true;
        if (resetScore)
        {
            pc?.SetScore(0);
            respawnPoint = Vector3.Zero;
        }
    }

    /// <summary>Rebuilds the art, animator and trail from the current skin.</summary>
    public void SwapSkin()
    {
        var pc = PlayerController.instance;
        var skin = pc?.GetCurrentSkinInfo();
        if (skin is null) return;
        if (characterArt is not null) characterArt.Destroy();
        var model = playerID == 1 ? skin.player1Model : skin.player2Model;
        if (model is not null)
        {
            characterArt = scene.Instantiate(model, entity);
            characterArt.transform.localPosition = m_artLocalPos;
            characterArt.transform.localRotation = m_artLocalRot;
        }
        FindAnimator();

        var trailTemplate = playerID == 1 ? skin.playerTrail : skin.playerTrail2;
        // Both playerTrail and this character's own template must be set; otherwise the existing
        // trail stays in use and the errors below are logged.
        if (skin.playerTrail is not null && trailTemplate is not null)
        {
            // Read before the old trail is destroyed, so that the new one sits at the same offset,
            // or at zero if there was none.
            var at = trailObject?.transform.localPosition ?? Vector3.Zero;
            trailObject?.Destroy();
            trailObject = scene.Instantiate(trailTemplate, entity);
            trailObject.transform.localPosition = at;
        }
        else
        {
            Log.Error("ERROR: No playerTrail set for " + skin.name + " character!\n -* Using Previous playerTrail to avoid CRASH! *- ");
            Log.Error("ERROR: No playerTrail set for " + skin.name + " character!");
        }
        m_deathPuff?.SetColours(skin.PuffColors(playerID), skin.DebrisColors(playerID));
        m_deathPuff?.Recolour();
        // Newly created art would show a character that is Dead, so it is hidden again until
        // Revive.
        if (currentState == PlayerStates.Dead) SetArtVisible(false);
    }

    /// <summary>
    /// Uses the same two colours for puff and debris. They last until Revive or SwapSkin puts the
    /// skin's own colours back.
    /// </summary>
    public void RecolourDeathPFX(Color minCol, Color maxCol)
    {
        if (m_deathPuff is null) return;
        m_deathPuff.SetColours([minCol, maxCol], [minCol, maxCol]);
        m_deathPuff.Recolour();
    }
}
