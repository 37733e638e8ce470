using Timer = Trellix.Game.Round.Timer;

namespace Trellix.Game.World.Hazards;

/// <summary>
/// A fuse: once its event has fired (a once-off event), its timer runs and, when it fires, the
/// pair dies "Time death from " and the name of its entity. Its event is re-armed when disabled.
/// </summary>
public sealed class KillPlayerAfterTimer : OnEvent
{
    public Timer timer;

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
    }
}
