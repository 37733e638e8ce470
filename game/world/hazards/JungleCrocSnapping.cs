namespace Trellix.Game.World.Hazards;

/// <summary>
/// A crocodile whose jaws open and close (its "animation" is a small state timeline driven here).
/// A character that reaches into its open jaws is snapped: the pair dies "Killed By Croc". Opening
/// takes <see cref="openingTime"/>: the jaws part and the eyes glow, so the open mouth is seen
/// coming. Entering while it is shut makes it keep its jaws shut ("Close").
/// </summary>
public sealed class JungleCrocSnapping : Behaviour
{
    public const string Closed = "Closed", Opening = "Opening", Open = "Open", Closing = "Closing", Snap = "Snap", FlatClose = "Flat_Close";

    public bool IsOpen;

    /// <summary>The current state of its timeline and seconds in it.</summary>
    public string state = Closed;
    public float stateTime;

    /// <summary>Configured: seconds the jaws take to open (the tell) and to snap shut.</summary>
    public float openingTime = 0.6f;
    public float snapTime = 0.12f;

    bool m_closeRequested;

    /// <summary>How open the jaws are, 0 shut to 1 wide (for the art).</summary>
    public float jaw => state switch
    {
        Opening => Math.Clamp(stateTime / openingTime, 0f, 1f),
        Open => 1f,
        Closing => 1f - Math.Clamp(stateTime / 0.2f, 0f, 1f),
        Snap => 1f - Math.Clamp(stateTime / snapTime, 0f, 1f),
        _ => 0f,
    };

    public override void OnEnable()
    {
        state = Closed;
        stateTime = 0f;
        IsOpen = false;
        m_closeRequested = false;
    }

    public void SetOpen(int val) => IsOpen = val == 1;

    /// <summary>Plays a state unless the jaws have already snapped shut on a character.</summary>
    public void PlayAnim(string name)
    {
        if (state == FlatClose) return;
        if (name == Opening && m_closeRequested) { m_closeRequested = false; return; }
        if (name == Closing && state == Closed) return;
        state = name;
        stateTime = 0f;
        if (name is Closing or Closed or Snap) SetOpen(0);
    }

    public void SetTrigger(string name)
    {
        if (name != "Close") return;
        if (state == Opening) PlayAnim(Closed);
        else m_closeRequested = true;
    }

    public void Die()
    {
        PlayerController.instance?.KillBothPlayers("Killed By Croc");
        AudioManager.Play("Enemy_Croc_Attack", transform);
    }

    public override void Update()
    {
        stateTime += Time.deltaTime;
        switch (state)
        {
            case Opening when stateTime >= openingTime:
                state = Open;
                stateTime = 0f;
                SetOpen(1);
                break;
            case Closing when stateTime >= 0.2f:
                state = Closed;
                stateTime = 0f;
                break;
            case Snap when stateTime >= snapTime:
                state = FlatClose;
                stateTime = 0f;
                Die();
                break;
        }
    }
}
