/// <summary>
/// A development pilot that plays like a person: it looks at the platforms ahead (ray casts down
/// onto the ground layers), picks how far to carry the jump, presses, holds until the character
/// has travelled that far, and lets go. It taps through the end of a round.
/// </summary>
public sealed class AutoPilot : Behaviour
{
    public bool pressed { get; private set; }

    enum Phase { Waiting, Holding, Releasing }

    Phase m_phase;
    float m_wait = 0.6f;
    float m_releaseX;
    PlayerObject? m_jumper;
    int m_groundMask;
    readonly JumpPlanner m_planner = new();

    public override void Start() => m_groundMask = LayerMask.GetMask(PlayerObject.GroundLayer, PlayerObject.NoJumpCollisionLayer);

    public override void Update()
    {
        float dt = Time.deltaTime;
        var state = GameController.currentState;
        if (state is GameStates.EOR or GameStates.RESPAWN)
        {
            TapThrough(dt);
            return;
        }
        var pc = PlayerController.instance;
        if (pc is null || pc.Players[0] is null || pc.Players[1] is null) return;

        switch (m_phase)
        {
            case Phase.Waiting:
                pressed = false;
                m_wait -= dt;
                if (m_wait > 0f) return;
                var jumper = pc.Players[0].myTurn ? pc.Players[0] : pc.Players[1];
                var partner = jumper.otherPlayerObject;
                if (!jumper.isGrounded || jumper.hasJumped || !Settled(jumper) || !(Settled(partner) || InLiquid(partner))) return;
                m_releaseX = m_planner.Plan(jumper, partner, pc.ropeLen, m_groundMask);
                if (HazardWait(jumper, dt)) return;
                m_jumper = jumper;
                pressed = true;
                m_phase = Phase.Holding;
                break;
            case Phase.Holding:
                pressed = true;
                if (m_jumper is null || m_jumper.currentState == PlayerObject.PlayerStates.Dead) { Release(); break; }
                bool inAir = m_jumper.currentState == PlayerObject.PlayerStates.Jumping;
                if ((inAir && m_jumper.transform.position.X >= m_releaseX) || (!inAir && m_jumper.currentState != PlayerObject.PlayerStates.Grounded))
                    Release();
                break;
            case Phase.Releasing:
                pressed = false;
                m_wait -= dt;
                if (m_wait <= 0f)
                {
                    m_phase = Phase.Waiting;
                    m_wait = Random.Range(0.08f, 0.2f);
                }
                break;
        }
    }

    float m_hazardWait;

    // Holds the jump while a hazard in view is striking across its path, as a player would; not for ever.
    bool HazardWait(PlayerObject jumper, float dt)
    {
        var p = jumper.transform.position;
        if (m_hazardWait < 2.5f && HazardSight.ShouldWait(p.X, MathF.Max(m_planner.lastLandingX, p.X + 1f), p.Y))
        {
            m_hazardWait += dt;
            return true;
        }
        m_hazardWait = 0f;
        return false;
    }

    void Release()
    {
        pressed = false;
        m_phase = Phase.Releasing;
        m_wait = 0.1f;
    }

    // A partner in water or quicksand waits for the jumper: the jump's rope pull is what gets it out.
    static bool InLiquid(PlayerObject p) =>
        p.currentState is PlayerObject.PlayerStates.InWater or PlayerObject.PlayerStates.InQuickSand;

    static bool Settled(PlayerObject p) =>
        p.currentState == PlayerObject.PlayerStates.Grounded && p.m_rigidBody.velocity.LengthSquared() < 0.25f;

    float m_tapWait = -1f;

    void TapThrough(float dt)
    {
        if (m_tapWait < 0f) m_tapWait = 0.8f;
        m_tapWait -= dt;
        if (pressed)
        {
            pressed = false;
            return;
        }
        if (m_tapWait <= 0f)
        {
            pressed = true;
            m_tapWait = -1f;
            m_phase = Phase.Waiting;
            m_wait = 0.6f;
        }
    }
}
