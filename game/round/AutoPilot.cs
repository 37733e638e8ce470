namespace Trellix.Game.Round;

/// <summary>
/// A development pilot that plays like a person: it looks at the platforms ahead (ray casts down
/// onto the ground layers), picks how far to carry the jump, presses, holds until the character
/// has travelled that far, and lets go. Through the menus it clicks as a player would: Play on the
/// main menu, "Play again" at the end of a round, the confirm of a popup or a fresh unlock.
/// </summary>
public sealed class AutoPilot : Behaviour
{
    public bool pressed { get; private set; }

    /// <summary>Where the press lands (screen pixels); null for the middle of the view.</summary>
    public Vector2? pointer { get; private set; }

    readonly AdPilot m_adPilot = new();

    enum Phase { Waiting, Holding, Releasing }

    const float PartnerPatience = 2f, NoJumpPatience = 0.3f, HoldPatience = 1.5f;

    /// <summary>
    /// Plays like a person rather than a machine: presses a reaction time after the jump could
    /// start, and lets go with Gaussian timing noise around the moment it aimed for.
    /// </summary>
    public bool humanModel;

    public const float ReactionSeconds = 0.15f, ReleaseSigmaSeconds = 0.06f;
    float m_reaction, m_releaseShift;

    Phase m_phase;
    float m_partnerWait, m_held;
    float m_wait = 0.6f;
    float m_releaseX;
    PlayerObject? m_jumper;
    int m_groundMask;
    readonly JumpPlanner m_planner = new();

    public override void Start() => m_groundMask = LayerMask.GetMask(PlayerObject.GroundLayer, PlayerObject.NoJumpCollisionLayer);

    public override void Update()
    {
        if (m_adPilot.Update(Time.unscaledDeltaTime, out bool adPress, out var adAt))
        {
            pressed = adPress;
            pointer = adAt;
            return;
        }
        float dt = Time.deltaTime;
        var state = GameController.currentState;
        var menuButton = MenuTarget(state);
        if (menuButton is not null || state is GameStates.EOR or GameStates.RESPAWN or GameStates.MAIN_MENU or GameStates.CHARSELECT)
        {
            pointer = menuButton is not null ? Trellix.Platform.UI.FocusNavigator.CentreOf(menuButton) : null;
            if (menuButton is not null || state == GameStates.RESPAWN) TapThrough(dt);
            return;
        }
        pointer = null;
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
                // A character on a vine jumps from it as from the ground, and soon: it is sliding down.
                bool onVine = jumper.currentState == PlayerObject.PlayerStates.OnVine;
                if (!(onVine || (jumper.isGrounded && Settled(jumper))) || jumper.hasJumped) { m_partnerWait = 0f; m_reaction = 0f; return; }
                // A partner left hanging on the rope never settles: a person would jump anyway. One on
                // a vine slides down it: waiting lets it slide into whatever is below.
                // Nor is a partner that the rope, drawn taut, is dragging along: the jump is what eases it.
                bool taut = Taut(jumper, partner, pc.ropeLen);
                if (!(onVine || taut || Settled(partner) || InLiquid(partner) || partner.currentState == PlayerObject.PlayerStates.OnVine) && (m_partnerWait += dt) < PartnerPatience) return;
                if (humanModel && (m_reaction += dt) < ReactionSeconds) return;
                m_reaction = 0f;
                m_releaseShift = humanModel ? Gaussian() * ReleaseSigmaSeconds : 0f;
                m_partnerWait = 0f;
                m_held = 0f;
                m_releaseX = m_planner.Plan(jumper, partner, pc.ropeLen, m_groundMask);
                if (HazardWait(jumper, taut, dt)) return;
                m_jumper = jumper;
                pressed = true;
                m_phase = Phase.Holding;
                break;
            case Phase.Holding:
                pressed = true;
                m_held += dt;
                if (m_jumper is null || m_jumper.currentState == PlayerObject.PlayerStates.Dead) { Release(); break; }
                // Never hold for ever: a press that started no jump, or a jump that cannot reach its mark.
                if ((!m_jumper.hasJumped && m_held > NoJumpPatience) || m_held > PlayerObject.JumpTime + HoldPatience) { Release(); break; }
                bool inAir = m_jumper.currentState == PlayerObject.PlayerStates.Jumping;
                // The timing noise moves the release point by the distance the jump covers in that time.
                float releaseAt = m_releaseX + m_jumper.currentVelocity.X * m_releaseShift;
                if ((inAir && m_jumper.transform.position.X >= releaseAt) || (!inAir && m_jumper.currentState != PlayerObject.PlayerStates.Grounded))
                    Release();
                break;
            case Phase.Releasing:
                pressed = false;
                m_wait -= dt;
                // A character on a vine slides off its end within half a second, and a rope drawn
                // taut drags the one behind off its footing: then no dawdling between jumps, only
                // the frame a new press needs.
                bool hurry = OnVine(pc.Players[0]) || OnVine(pc.Players[1]) || Taut(pc.Players[0], pc.Players[1], pc.ropeLen);
                if (m_wait <= 0f || hurry)
                {
                    m_phase = Phase.Waiting;
                    m_wait = hurry ? 0f : Random.Range(0.08f, 0.2f);
                }
                break;
        }
    }

    // Box-Muller from the game's one seeded random source, so a seed replays the same noise.
    static float Gaussian()
    {
        float u1 = MathF.Max(1e-6f, Random.value), u2 = Random.value;
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }

    /// <summary>What the pilot is doing, for soak reports.</summary>
    public string Describe() => $"{m_phase} pressed={pressed} wait={m_wait:0.00} releaseX={m_releaseX:0.00} landX={m_planner.lastLandingX:0.00} {m_planner.lastChoice} hazardWait={m_hazardWait:0.00}{(m_planner.fleeing ? " fleeing" : "")}{(m_planner.hazardInPath ? " inPath" : "")}";

    float m_hazardWait;

    // Holds the jump while a hazard in view is striking across its path, as a player would; not for ever.
    bool HazardWait(PlayerObject jumper, bool taut, float dt)
    {
        // Standing where a hazard is about to strike (a rearing snake's reach, a leaper's column),
        // waiting is the worse choice: a player gets out. So it is with the rope stretched taut
        // and the pair at a standstill, which it does not survive for long.
        if (m_planner.fleeing || (taut && m_hazardWait >= TautPatience))
        {
            m_hazardWait = 0f;
            return false;
        }
        var p = jumper.transform.position;
        float limit = MathF.Max(HazardSight.WaitLimit(p.X, MathF.Max(m_planner.lastLandingX, p.X + 1f), p.Y), m_planner.hazardInPath ? HazardSight.PassingWait : 0f);
        if (m_hazardWait < limit)
        {
            m_hazardWait += dt;
            return true;
        }
        m_hazardWait = 0f;
        return false;
    }

    /// <summary>How long the pilot holds a jump for a hazard while the rope is stretched taut.</summary>
    public const float TautPatience = 1f;

    // Past the rope's length (a player sees it drawn straight): the pair is being pulled, or stuck.
    static bool Taut(PlayerObject a, PlayerObject b, float ropeLen) =>
        Vector3.Distance(a.transform.position, b.transform.position) > ropeLen * 1.05f;

    void Release()
    {
        pressed = false;
        m_phase = Phase.Releasing;
        m_wait = 0.1f;
    }

    // A partner in water or quicksand waits for the jumper: the jump's rope pull is what gets it out.
    static bool InLiquid(PlayerObject p) =>
        p.currentState is PlayerObject.PlayerStates.InWater or PlayerObject.PlayerStates.InQuickSand;

    static bool OnVine(PlayerObject p) => p.currentState == PlayerObject.PlayerStates.OnVine;

    static bool Settled(PlayerObject p) =>
        p.currentState == PlayerObject.PlayerStates.Grounded && p.m_rigidBody.velocity.LengthSquared() < 0.25f;

    // The control a player would press now, or null when the playfield is what they tap.
    static Trellix.Platform.UI.Button? MenuTarget(GameStates state)
    {
        if (ScreensBuilder.current is not { } screens) return null;
        if (UIPopup.isShown && UIPopup.instance is { } popup)
            return popup.OkayButton is { } ok && ok.entity.activeSelf ? ok : popup.RightButton;
        if (screens.reward.activeInHierarchy && RewardMeshSpawner.instance?.awesomeButton is { } awesome) return awesome;
        if (ChallengeScreens.ShownRewardButton() is { } prize) return prize;
        if (RewardsPilot.Target(state) is { } offer) return offer;
        if (screens.settings.activeInHierarchy) return null;
        return state switch
        {
            GameStates.MAIN_MENU => screens.play,
            GameStates.EOR => screens.playAgain,
            GameStates.CHARSELECT => null,
            _ => null,
        };
    }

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
