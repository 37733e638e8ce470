namespace Trellix.Game.World.Hazards;

/// <summary>
/// A spider's grab: a character that touches it is caught (it freezes, dying) and carried with
/// the spider until <see cref="deathTime"/> has run, then dies "Grabbed by spider". The grab zone
/// follows the spider's moving body (<see cref="trackedObject"/>). The one timer runs once per
/// caught character each step, so two caught characters go twice as fast. A caught character
/// that is no longer dying (it died, or was revived by a continue) is let go: the timer must not
/// run on into the revived pair and kill it a second time.
/// </summary>
public sealed class SpiderDeath : Behaviour
{
    public float deathTime = 0.8f;
    public float deathTimer;
    public Collider2D? m_col;
    public Transform? trackedObject;
    public Vector2 lastPos;
    public Vector2 posDiff;
    public readonly List<PlayerObject> deadPlayers = new(2);

    public string deathReason = "Grabbed by spider";

    Vector2 m_baseOffset;
    bool m_haveBase;

    public override void Awake()
    {
        if (m_col is not null) m_baseOffset = m_col.offset;
        m_haveBase = m_col is not null;
    }

    public override void OnEnable()
    {
        if (trackedObject is not null) lastPos = FrithUtils.xy(trackedObject.position);
        if (m_haveBase && m_col is not null) m_col.offset = m_baseOffset;
    }

    public override void OnDisable()
    {
        deadPlayers.Clear();
        deathTimer = 0f;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.entity.layer != HazardLayers.Player) return;
        var p = FrithUtils.GetPlayerScript(other.entity);
        if (p is null || deadPlayers.Contains(p) || p.currentState == PlayerObject.PlayerStates.Dead) return;
        deadPlayers.Add(p);
        p.SetDying();
        AudioManager.Play("Enemy_Spider_Grab", transform);
    }

    public override void FixedUpdate()
    {
        if (trackedObject is null) return;
        var now = FrithUtils.xy(trackedObject.position);
        posDiff = now - lastPos;
        if (m_col is not null)
        {
            var s = transform.lossyScale;
            m_col.offset += new Vector2(posDiff.X / (s.X == 0f ? 1f : s.X), posDiff.Y / (s.Y == 0f ? 1f : s.Y));
        }
        for (int i = deadPlayers.Count - 1; i >= 0; i--)
            if (deadPlayers[i].currentState != PlayerObject.PlayerStates.Dying) deadPlayers.RemoveAt(i);
        if (deadPlayers.Count == 0) deathTimer = 0f;
        for (int i = 0; i < deadPlayers.Count; i++)
        {
            var p = deadPlayers[i];
            p.transform.position += new Vector3(posDiff, 0f);
            if (p.m_rigidBody is { } rb) rb.position = FrithUtils.xy(p.transform.position);
            deathTimer += Time.fixedDeltaTime;
            if (deathTimer >= deathTime)
            {
                p.KillBothPlayers(deathReason);
                deathTimer = 0f;
                break;
            }
        }
        lastPos = now;
    }
}
