/// <summary>
/// One of the two roped characters. While the touch is held a jump moves the body kinematically
/// along a curve from its take-off point; on release physics takes over with a release velocity.
/// </summary>
public sealed partial class PlayerObject : Behaviour
{
    public const string GroundLayer = "Ground";
    public const string NoJumpCollisionLayer = "NoJumpCollision";
    public const string WaterLayer = "Water";
    public const string SandLayer = "Sand";
    public const string VineLayer = "Vine";
    public const string DeathLayer = "Death";
    public const string SlowMoLayer = "SlowMo";
    public const string CentreBonusLayer = "CentreBonus";

    // Shared tuning, set by PlayerVars on its first tick.
    public static float gravityModifier;
    public static float playerMass;
    public static float JumpTime;
    public static float releaseDropSpeed;
    public static float releaseXVelocityMaintain;
    public static float waterFallingSpeed, waterPullingSpeed;
    public static float vineFallSpeed;
    public static float quickSandFallSpeed, quickSandPullSpeed;

    public static readonly PlayerObject?[] players = new PlayerObject?[2];
    public static float reloadDelay = 0.5f;
    public static int lastBlockLanded = -1;
    public static RecycleStack textPopups = new();
    public static RecycleStack wallHitPFX = new();

    public int playerID = 1;
    public PlayerObject otherPlayerObject = null!;
    public bool myTurn;
    public bool hasJumped;
    public float currentJumpTimer;
    public Curve? currentJumpCurve;
    public Vector3 jumpStartPos;
    public Vector3 lastPos;
    public Vector3 currentVelocity;
    public float jumpStartDifference;
    public bool shouldStop;
    public bool inputDown, inputUp, inputPersist;
    public Vector3 respawnPoint;
    public Vector3 startPos;
    public PlayerStates currentState = PlayerStates.Grounded;

    public Entity? characterArt;
    public Entity? trailObject;
    public Entity? deathPFX;
    public TurnMarker? turnPFX;
    public Template? landingPFX;

    public Rigidbody2D m_rigidBody = null!;
    BoxCollider2D m_collider = null!;
    CharacterAnimator? m_anim;
    DeathPuff? m_deathPuff;
    Vector3 m_artLocalPos;
    Quaternion m_artLocalRot = Quaternion.Identity;
    readonly Curve m_stretchedCurve = new();

    int m_groundMask, m_fallMask, m_jumpSweepMask, m_deathMask;
    int m_groundLayer, m_noJumpLayer, m_waterLayer, m_sandLayer, m_vineLayer, m_deathLayer, m_slowMoLayer;

    public bool isGrounded => currentState == PlayerStates.Grounded;
    public bool AbleToJump => ((int)currentState & ~4) == 0;
    public BoxCollider2D Collider => m_collider;
    public CharacterAnimator? Anim => m_anim;

    static PlayerObject() => SceneState.OnReset(ResetStatics);

    /// <summary>Launch values of the class-wide state (every new host does it).</summary>
    public static void ResetStatics()
    {
        players[0] = players[1] = null;
        gravityModifier = playerMass = JumpTime = releaseDropSpeed = releaseXVelocityMaintain = 0f;
        waterFallingSpeed = waterPullingSpeed = vineFallSpeed = quickSandFallSpeed = quickSandPullSpeed = 0f;
        s_jumpLogged = false;
        reloadDelay = 0.5f;
        lastBlockLanded = -1;
        textPopups = new RecycleStack();
        wallHitPFX = new RecycleStack();
    }

    public override void Awake()
    {
        m_rigidBody = GetBehaviour<Rigidbody2D>()!;
        m_collider = GetBehaviour<BoxCollider2D>()!;
        trailObject ??= entity.Find("Trail");
        players[playerID - 1] = this;
        if (deathPFX is not null) m_deathPuff = deathPFX.GetBehaviour<DeathPuff>();
        startPos = transform.position;
        if (characterArt is not null)
        {
            m_artLocalPos = characterArt.transform.localPosition;
            m_artLocalRot = characterArt.transform.localRotation;
        }
        CacheLayers();
    }

    void CacheLayers()
    {
        m_groundLayer = LayerMask.NameToLayer(GroundLayer);
        m_noJumpLayer = LayerMask.NameToLayer(NoJumpCollisionLayer);
        m_waterLayer = LayerMask.NameToLayer(WaterLayer);
        m_sandLayer = LayerMask.NameToLayer(SandLayer);
        m_vineLayer = LayerMask.NameToLayer(VineLayer);
        m_deathLayer = LayerMask.NameToLayer(DeathLayer);
        m_slowMoLayer = LayerMask.NameToLayer(SlowMoLayer);
        m_groundMask = LayerMask.GetMask(GroundLayer);
        m_fallMask = LayerMask.GetMask(GroundLayer, NoJumpCollisionLayer);
        m_jumpSweepMask = LayerMask.GetMask(GroundLayer, DeathLayer, NoJumpCollisionLayer);
        m_deathMask = LayerMask.GetMask(DeathLayer);
    }

    public override void Start()
    {
        m_rigidBody.gravityScale = gravityModifier;
        m_rigidBody.mass = playerMass;
        FindAnimator();
        if (myTurn)
        {
            wallHitPFX.Empty();
            SetMyTurn();
        }
        if (landingPFX is not null) WarmHitEffects(landingPFX);
        lastBlockLanded = 0;
        reloadDelay = 0.5f;
    }

    static readonly Entity[] s_warm = new Entity[10];

    static void WarmHitEffects(Template template)
    {
        for (int i = 0; i < s_warm.Length; i++) s_warm[i] = wallHitPFX.RetrieveOrCreate(template);
        for (int i = 0; i < s_warm.Length; i++) wallHitPFX.Recycle(s_warm[i]);
        Array.Clear(s_warm);
    }

    void FindAnimator() => m_anim = characterArt?.GetBehaviourInChildren<CharacterAnimator>(true);

    public void SetMyTurn()
    {
        myTurn = true;
        otherPlayerObject.myTurn = false;
        if (turnPFX is not null && !turnPFX.isPlaying)
        {
            turnPFX.entity.SetActive(true);
            turnPFX.Play();
        }
        var other = otherPlayerObject.turnPFX;
        if (other is not null)
        {
            if (other.isPlaying) other.Stop();
            other.entity.SetActive(false);
        }
    }

    void ReadInput()
    {
        if (GameController.InputConsumed || Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        var phase = touch.phase;
        bool up = (phase == TouchPhase.Ended || phase == TouchPhase.Canceled) && (inputPersist || inputDown);
        bool down = phase == TouchPhase.Began && !Input.IsPointerOverUI(touch.fingerId);
        bool held = phase == TouchPhase.Began || phase == TouchPhase.Moved || phase == TouchPhase.Stationary;
        inputPersist = held && (inputPersist || down) && !up;
        inputUp = up;
        inputDown = down;
    }

    public override void Update()
    {
        if (GameController.PAUSE) return;
        ReadInput();

        if (reloadDelay < 0f)
        {
            var pc = PlayerController.instance;
            bool inChallenge = GameController.instance?.InChallenge() ?? false;
            GameController.currentState = pc is not null && pc.canRespawn && pc.validSpawn && !inChallenge ? GameStates.RESPAWN : GameStates.EOR;
            GameController.display?.UpdateScreens();
            if (inputDown)
            {
                inputDown = false;
                GameController.instance?.Die();
                return;
            }
        }

        if (m_collider.enabled && m_collider.IsTouchingLayers(m_deathMask)) KillBothPlayers("Touched a deadly surface");

        switch (currentState)
        {
            case PlayerStates.Grounded:
            case PlayerStates.OnVine:
                if (myTurn && !hasJumped && inputDown) StartJump();
                if (myTurn && hasJumped && inputPersist) currentState = PlayerStates.Jumping;
                break;
            case PlayerStates.Jumping:
                AnticipateLanding(m_groundMask);
                if (inputUp)
                {
                    shouldStop = true;
                    currentState = PlayerStates.Falling;
                    m_rigidBody.isKinematic = false;
                }
                if (myTurn && hasJumped && inputPersist)
                {
                    float a = Mathf.MoveTowardsAngle(transform.angle, 0f, 720f * Time.deltaTime);
                    transform.angle = a;
                    m_rigidBody.angularVelocity = 0f;
                }
                break;
            case PlayerStates.Falling:
                AnticipateLanding(m_fallMask);
                if (myTurn && otherPlayerObject.AbleToJump) otherPlayerObject.SetMyTurn();
                break;
            case PlayerStates.Dead:
                reloadDelay -= Time.deltaTime;
                if (inputDown && reloadDelay > 0f) reloadDelay = 0f;
                break;
        }
    }

    void StartJump()
    {
        hasJumped = true;
        m_rigidBody.freezeRotation = false;
        currentJumpTimer = 0f;
        if (m_anim is not null)
        {
            m_anim.SetBool("Jump", true);
            m_anim.SetFloat("AnimSpeed", 1f);
        }
    }

    void AnticipateLanding(int mask)
    {
        if (m_anim is null || m_anim.GetBool("Landing") || !m_anim.IsInState("Jumping")) return;
        var v = CurrentMotion();
        float speed = v.Length();
        if (speed <= 1e-5f) return;
        var origin = FrithUtils.xy(transform.position) + new Vector2(0f, 1.5f);
        var hit = Physics2D.Raycast(origin, v / speed, 5f, mask);
        if (!hit) return;
        m_anim.SetTrigger("Landing");
        m_anim.SetBool("Jump", false);
        m_anim.SetFloat("AnimSpeed", speed / 100f + 1f);
    }

    /// <summary>The body's velocity, or the jump's while the body is moved along the curve.</summary>
    Vector2 CurrentMotion() => m_rigidBody.isKinematic ? FrithUtils.xy(currentVelocity) : m_rigidBody.velocity;

    /// <summary>Moves the character (and a jump in progress) with a moving platform.</summary>
    public void MoveTransformWithLastPos(Vector3 diff)
    {
        transform.position += diff;
        m_rigidBody.position = FrithUtils.xy(transform.position);
        lastPos += diff;
        jumpStartPos += diff;
    }

    public void Stop()
    {
        shouldStop = true;
        currentState = PlayerStates.Falling;
    }
}
