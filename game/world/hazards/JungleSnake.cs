namespace Trellix.Game.World.Hazards;

/// <summary>
/// A snake coiled on a platform. When a character comes near (its notifier's zone) it rears and
/// rattles for <see cref="rearTime"/> (the tell), then strikes towards that side: a character
/// still inside the strike reach dies "Killed By Snake". A miss sends it back to its coil.
/// </summary>
public sealed class JungleSnake : Behaviour
{
    public const string Idle = "Idle", Rear = "Rear", Strike = "Strike", Recoil = "Recoil", Ate = "Ate";

    public Entity? leftHead;
    public Entity? rightHead;
    public string state = Idle;
    public float stateTime;

    public float rearTime = 0.7f;
    public float strikeTime = 0.16f;
    public float recoilTime = 0.9f;

    /// <summary>Configured: how far the strike reaches each side, and how high.</summary>
    public Vector2 strikeReach = new(1.9f, 1.6f);

    /// <summary>-1 striking left, +1 right.</summary>
    public float side = 1f;

    readonly Collider2D[] m_found = new Collider2D[4];

    public override void OnEnable()
    {
        state = Idle;
        stateTime = 0f;
        RightHeadActive();
    }

    public void LeftHeadActive()
    {
        side = -1f;
        leftHead?.SetActive(true);
        rightHead?.SetActive(false);
    }

    public void RightHeadActive()
    {
        side = 1f;
        leftHead?.SetActive(false);
        rightHead?.SetActive(true);
    }

    /// <summary>Starts a state; "Rear" only from the coil, so a second visitor does not restart the tell.</summary>
    public void PlayAnim(string name)
    {
        if (name == Rear && state != Idle) return;
        state = name;
        stateTime = 0f;
        if (name == Rear) AudioManager.Play("Enemy_Snake_Hiss", transform);
    }

    /// <summary>Faces the side a character came from.</summary>
    public void Face(float x)
    {
        if (x < transform.position.X) LeftHeadActive();
        else RightHeadActive();
    }

    public void Die()
    {
        PlayerController.instance?.KillBothPlayers("Killed By Snake");
        AudioManager.Play("Enemy_Snake_Attack", transform);
    }

    public override void Update()
    {
        stateTime += Time.deltaTime;
        switch (state)
        {
            case Rear when stateTime >= rearTime:
                PlayAnim(Strike);
                break;
            case Strike when stateTime >= strikeTime:
                if (VictimInReach()) { PlayAnim(Ate); Die(); }
                else PlayAnim(Recoil);
                break;
            case Recoil when stateTime >= recoilTime:
                PlayAnim(Idle);
                break;
        }
    }

    bool VictimInReach()
    {
        var p = transform.position;
        var centre = new Vector2(p.X + side * strikeReach.X * 0.5f, p.Y + strikeReach.Y * 0.5f);
        int n = Physics2D.OverlapBoxNonAlloc(centre, strikeReach, 0f, m_found, HazardLayers.PlayerMask);
        for (int i = 0; i < n; i++)
            if (FrithUtils.GetPlayerScript(m_found[i].entity) is { currentState: not PlayerObject.PlayerStates.Dead }) return true;
        return false;
    }
}
