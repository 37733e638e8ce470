using Timer = Trellix.Game.Round.Timer;

namespace Trellix.Game.World.Hazards;

/// <summary>
/// A fuse: once its event has fired (a once-off event), its timer runs and, when it fires, the
/// pair dies "Time death from " and the name of its entity. Its event is re-armed when disabled.
/// </summary>
public sealed class KillPlayerAfterTimer : OnEvent
{
    public Timer timer;

    /// <summary>Configured: lit only by a character entering its trigger (a rock falling in does nothing).</summary>
    public bool charactersOnly;

    public KillPlayerAfterTimer()
    {
        timer = new Timer(3f, Timer.TimerType.ManualReset, null);
        onceOff = true;
    }

    // Made when the fuse is built, so the death itself allocates nothing; made again only if the entity is renamed.
    string m_reasonOf = "", m_reason = "";

    public override void Awake()
    {
        timer.SetCallback(Kill);
        DeathReasonText.Prepare(Reason);
        base.Awake();
    }

    string Reason
    {
        get
        {
            if (!ReferenceEquals(m_reasonOf, entity.name)) (m_reasonOf, m_reason) = (entity.name, "Time death from " + entity.name);
            return m_reason;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (charactersOnly && FrithUtils.GetPlayerScript(other.entity) is null) return;
        base.OnTriggerEnter2D(other);
    }

    public override void Update()
    {
        if (!hasplayed || GameController.PAUSE) return;
        timer.Update(Time.deltaTime);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        hasplayed = false;
        timer.Reset();
    }

    void Kill()
    {
        var players = PlayerObject.players;
        if (players.Length > 0 && players[0] is { } first) first.KillBothPlayers(Reason);
        // Burnt out: its event may light it again (after a continue the same fall ends the same way).
        hasplayed = false;
        timer.Reset();
    }
}
