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

    public override void Awake()
    {
        timer.SetCallback(Kill);
        base.Awake();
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
        if (players.Length > 0 && players[0] is { } first) first.KillBothPlayers("Time death from " + entity.name);
        // Burnt out: its event may light it again (after a continue the same fall ends the same way).
        hasplayed = false;
        timer.Reset();
    }
}
