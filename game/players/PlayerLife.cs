namespace Trellix.Game.Players;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// Life and revival of one character: dying (and taking the partner along), the countdown to the
/// end-of-round choice, the reset to the start for a new round and the revival at the right-most
/// respawn point.
/// </summary>
public sealed class PlayerLife
{
    readonly PlayerObject p;

    public PlayerLife(PlayerObject owner) => p = owner;

    /// <summary>Of the two characters' respawn points, the one further along the course (the second on a tie).</summary>
    public static Vector3 RightMost(Vector3 a, Vector3 b) => a.X > b.X ? a : b;

    public void KillBoth(string reason)
    {
        Die(reason);
        p.otherPlayerObject.Die(reason);
    }

    public void Die(string reason)
    {
        if (p.currentState == PlayerStates.Dead) return;
        PlayerObject.reloadDelay = 2.5f;
        AudioManager.Play("Jungle_Death");
        var pc = PlayerController.instance;
        var skin = pc?.GetCurrentSkinInfo();
        if (skin is not null) AudioManager.Play(p.playerID == 1 ? skin.pain : skin.pain2, p.transform);
        if (pc is not null) pc.enabled = false;

        var body = p.m_rigidBody;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
        body.gravityScale = PlayerObject.gravityModifier;
        body.bodyType = RigidbodyType2D.Static;
        body.isKinematic = true;
        if (p.turnPFX is not null) p.turnPFX.entity.SetActive(false);
        p.Collider.enabled = false;

        if (p.DeathPuff is { } puff)
        {
            puff.Recolour();
            puff.Play();
        }
        p.Look.SetArtVisible(false);

        if (p.otherPlayerObject.currentState != PlayerStates.Dead)
        {
            WhiteFlash.Play("FlashQuick");
            CameraScript.instance?.Shake(new Vector2(0.6f, 0.4f), 0.25f, 0.3f);
            RoundStats.PairDied(reason);
        }
        Rope.instance?.SetShouldRender(false);
        p.currentState = PlayerStates.Dead;
        if (p.myTurn && GameController.totalRoundsPlayed is 10 or 100 or 250)
            AnalyticsManager.SendTenjinEvent(GameController.totalRoundsPlayed + "_GamesPlayed");
    }

    public void SetDying()
    {
        p.currentState = PlayerStates.Dying;
        var body = p.m_rigidBody;
        body.velocity = Vector2.Zero;
        body.bodyType = RigidbodyType2D.Static;
        body.isKinematic = true;
        p.Collider.enabled = false;
    }

    /// <summary>
    /// Once the death countdown has run out the round offers its end (a respawn where one is
    /// allowed); the next tap takes it. True when that tap ended the round this frame.
    /// </summary>
    public bool OfferEndOfRound()
    {
        if (PlayerObject.reloadDelay >= 0f) return false;
        var pc = PlayerController.instance;
        bool inChallenge = GameController.instance?.InChallenge() ?? false;
        GameController.currentState = pc is not null && pc.canRespawn && pc.validSpawn && !inChallenge ? GameStates.RESPAWN : GameStates.EOR;
        GameController.display?.UpdateScreens();
        if (!p.inputDown) return false;
        p.inputDown = false;
        GameController.instance?.Die();
        return true;
    }

    /// <summary>The dead character's countdown; a tap cuts it short.</summary>
    public void CountDown()
    {
        PlayerObject.reloadDelay -= Time.deltaTime;
        if (p.inputDown && PlayerObject.reloadDelay > 0f) PlayerObject.reloadDelay = 0f;
    }

    /// <summary>Back to the start for a new round.</summary>
    public void Reset()
    {
        if (PlayerPrefs.GetInt(StoredKeys.Distance, 0) < 100 * PlayerObject.lastBlockLanded) PlayerPrefs.SetInt(StoredKeys.Distance, 100 * PlayerObject.lastBlockLanded);
        PlayerPrefs.Save();
        var skin = PlayerController.instance?.GetCurrentSkinInfo();
        if (skin is not null) AudioManager.Play(p.playerID == 1 ? skin.death : skin.death2);
        PlayerObject.lastBlockLanded = -1;
        PlayerJump.ForgetFirstJump();

        GameController.currentState = GameStates.SOR;
        GameController.display?.UpdateScreens();
        p.currentState = PlayerStates.Grounded;
        p.transform.position = p.startPos;
        p.m_rigidBody.position = FrithUtils.xy(p.startPos);
        PlayerObject.reloadDelay = 2.5f;
        Revive(resetScore: true);
    }

    /// <summary>Revives at the right-most of the two characters' respawn points.</summary>
    public void Respawn()
    {
        GameController.currentState = GameStates.PLAYING;
        GameController.display?.UpdateScreens();
        p.currentState = PlayerStates.Grounded;
        var pc = PlayerController.instance;
        var a = pc?.Players[0] ?? p;
        var b = pc?.Players[1] ?? p.otherPlayerObject;
        var point = RightMost(a.respawnPoint, b.respawnPoint);
        p.transform.position = point;
        p.m_rigidBody.position = FrithUtils.xy(point);
        PlayerObject.reloadDelay = 2.5f;
        Revive(resetScore: false);
    }

    void Revive(bool resetScore)
    {
        var pc = PlayerController.instance;
        if (pc is not null) pc.enabled = true;
        var body = p.m_rigidBody;
        body.velocity = Vector2.Zero;
        body.bodyType = RigidbodyType2D.Dynamic;
        body.isKinematic = false;
        p.Collider.enabled = true;
        p.Look.SetArtVisible(true);
        if (p.trailObject?.GetBehaviour<CharacterTrail>() is { } trail) trail.Clear();
        Rope.instance?.SetShouldRender(true);

        PlayerObject.players[1]?.SetMyTurn();

        p.transform.angle = 0f;
        if (p.DeathPuff is { } puff)
        {
            puff.Clear();
            // Back to the skin's own colours: a hazard may have recoloured the effect for its death.
            if (pc?.GetCurrentSkinInfo() is { } skin) puff.SetColours(skin.PuffColors(p.playerID), skin.DebrisColors(p.playerID));
            puff.Recolour();
        }

        p.currentJumpTimer = 0f;
        p.hasJumped = false;
        p.shouldStop = false;
        p.inputDown = p.inputUp = p.inputPersist = false;
        GameController.InputConsumed = true;
        if (resetScore)
        {
            pc?.SetScore(0);
            p.respawnPoint = Vector3.Zero;
        }
    }
}
