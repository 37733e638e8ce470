/*
 * Runs one of the two characters as a state machine driven by touch. Awake registers it in the
 * shared players array and prepares its parts, and Start applies the shared tuning to the body.
 * Each frame Update reads the touch, checks for death and changes state; each physics step
 * FixedUpdate moves the body as that state requires. The parts hold a reference to this object and
 * work on its public fields, so a flag set in Update, such as shouldStop, is acted on in a later
 * FixedUpdate. The static fields are common to both characters.
 */
namespace Trellix.Game.Players;

/// <summary>
/// One of the two roped characters: the state the game reads and sets, and the hooks. The work is
/// done by its parts: <see cref="PlayerJump"/> (the jump motion), <see cref="PlayerContacts"/>
/// (what it touches), <see cref="PlayerLife"/> (death and revival), <see cref="PlayerTurns"/>
/// (whose tap jumps next) and <see cref="PlayerLook"/> (art from the skin).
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

    /// <summary>
    /// Indexed by playerID - 1, so playerID must be 1 or 2. A slot is null until that character's
    /// Awake has run.
    /// </summary>
    public static readonly PlayerObject?[] players = new PlayerObject?[2];
    /// <summary>
    /// Shared by the pair: 0.5 at launch and in Start, raised to 2.5 by a death or a revival.
    /// </summary>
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
    /// <summary>
    /// Together with Falling, this asks FixedUpdate to call Jump.Release; it also holds off the
    /// landing check for a character at rest.
    /// </summary>
    public bool shouldStop;
    public bool inputDown, inputUp, inputPersist;
    public Vector3 respawnPoint;
    public Vector3 startPos;
    public PlayerStates currentState = PlayerStates.Grounded;

    public Entity? characterArt;
    public Entity? trailObject;
    public Entity? deathPFX;
    public TurnMarker? turnPFX;
    /// <summary>The emoji bubbles above this character (coins and effects ask it for emojis).</summary>
    public EmojiHandler? myEmojiHandler;
    public Template? landingPFX;

    public Rigidbody2D m_rigidBody = null!;
    BoxCollider2D m_collider = null!;

    /// <summary>The collaborating parts; each reads and writes the shared state above.</summary>
    public PlayerJump Jump { get; }
    public PlayerContacts Contacts { get; }
    public PlayerLife Life { get; }
    public PlayerTurns Turns { get; }
    public PlayerLook Look { get; }

    /// <summary>
    /// The parts receive this object before Awake has found the body and collider, so their
    /// constructors cannot use either.
    /// </summary>
    public PlayerObject()
    {
        Jump = new PlayerJump(this);
        Contacts = new PlayerContacts(this);
        Life = new PlayerLife(this);
        Turns = new PlayerTurns(this);
        Look = new PlayerLook(this);
    }

    public bool isGrounded => currentState == PlayerStates.Grounded;
    /// <summary>
    /// Clearing bit 4 leaves zero for just two states, Grounded (0) and OnVine (4). InQuickSand,
    /// for instance, is 5 and leaves 1. Renumbering PlayerStates would break this test.
    /// </summary>
    public bool AbleToJump => ((int)currentState & ~4) == 0;
    public BoxCollider2D Collider => m_collider;
    public CharacterAnimator? Anim => Look.Anim;
    public DeathPuff? DeathPuff => Look.DeathPuff;

    /// <summary>
    /// A static constructor runs once, so the reset is registered once however many characters are
    /// created.
    /// </summary>
    static PlayerObject() => SceneState.OnReset(ResetStatics);

    /// <summary>Launch values of the class-wide state (every new host does it).</summary>
    public static void ResetStatics()
    {
        // Drops the characters of the earlier scene, which would otherwise stay reachable through
        // this static array.
        players[0] = players[1] = null;
        gravityModifier = playerMass = JumpTime = releaseDropSpeed = releaseXVelocityMaintain = 0f;
        waterFallingSpeed = waterPullingSpeed = vineFallSpeed = quickSandFallSpeed = quickSandPullSpeed = 0f;
        // This value and the -1 below repeat the field initialisers, so change them together.
        reloadDelay = 0.5f;
        lastBlockLanded = -1;
        textPopups = new RecycleStack();
        wallHitPFX = new RecycleStack();
    }

    public override void Awake()
    {
        // Both behaviours must be on the entity; the ! only quiets the compiler, and a missing
        // body would fail in Start.
        m_rigidBody = GetBehaviour<Rigidbody2D>()!;
        m_collider = GetBehaviour<BoxCollider2D>()!;
        // A trail that is already assigned is kept; otherwise the child named Trail is used.
        trailObject ??= entity.Find("Trail");
        players[playerID - 1] = this;
        // Taken before any play has moved the character, since Reset returns it to this point.
        startPos = transform.position;
        Look.Awake();
        Contacts.CacheLayers();
        Jump.Prepare();
    }

    public override void Start()
    {
        // The shared tuning is zero until PlayerVars.Start has copied it, so that must run before
        // this, or the body gets no gravity and no mass.
        m_rigidBody.gravityScale = gravityModifier;
        m_rigidBody.mass = playerMass;
        Look.FindAnimator();
        // The turn holder empties the stack before warming it below; the other way round it would
        // throw away its own warmed effects.
        if (myTurn)
        {
            wallHitPFX.Empty();
            SetMyTurn();
        }
        if (landingPFX is not null) WarmHitEffects(landingPFX);
        lastBlockLanded = 0;
        reloadDelay = 0.5f;
        myEmojiHandler ??= GetBehaviourInChildren<EmojiHandler>();
    }

    static readonly Entity[] s_warm = new Entity[10];

    /// <summary>
    /// Takes ten effects out before giving any back. Recycling each one at once could hand the same
    /// entity out again, leaving fewer than ten ready for play.
    /// </summary>
    static void WarmHitEffects(Template template)
    {
        for (int i = 0; i < s_warm.Length; i++) s_warm[i] = wallHitPFX.RetrieveOrCreate(template);
        for (int i = 0; i < s_warm.Length; i++) wallHitPFX.Recycle(s_warm[i]);
        // The static array would otherwise keep references to scene entities.
        Array.Clear(s_warm);
    }

    public void SetMyTurn() => Turns.Take();

    void ReadInput()
    {
        // Returning here leaves the three flags as they were; it does not clear them.
        if (GameController.InputConsumed || Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        var phase = touch.phase;
        // A release counts only if its press was accepted, so lifting a finger that went down on
        // the UI does nothing. This reads the flags of the previous frame and so must come before
        // they are overwritten below.
        bool up = (phase == TouchPhase.Ended || phase == TouchPhase.Canceled) && (inputPersist || inputDown);
        bool down = phase == TouchPhase.Began && !Input.IsPointerOverUI(touch.fingerId);
        bool held = phase == TouchPhase.Began || phase == TouchPhase.Moved || phase == TouchPhase.Stationary;
        // A press off the UI sets this through down, and later Moved or Stationary frames carry it
        // on. A press that began on the UI has no down to start from, so it stays false for the
        // whole touch.
        inputPersist = held && (inputPersist || down) && !up;
        inputUp = up;
        inputDown = down;
    }

    public override void Update()
    {
        if (GameController.PAUSE) return;
        ReadInput();
        // When this returns true the rest of the frame is skipped, including the death check and
        // the state switch.
        if (Life.OfferEndOfRound()) return;
        // A null reason means nothing deadly was touched. After a kill the switch below already
        // works on the new state in this same frame.
        if (Contacts.TouchedDeath() is { } deathReason) KillBothPlayers(deathReason);

        switch (currentState)
        {
            case PlayerStates.Grounded:
            case PlayerStates.OnVine:
                // A tap sets inputDown and inputPersist in the same frame, so once hasJumped is
                // set the next test can move on to Jumping without waiting a frame. The hasJumped
                // test stops a second start from the same footing.
                if (myTurn && !hasJumped && inputDown) Jump.Start();
                if (myTurn && hasJumped && inputPersist) currentState = PlayerStates.Jumping;
                break;
            case PlayerStates.Jumping:
                Jump.AnticipateLanding(Contacts.groundMask);
                // Letting go cuts the jump short: the body is handed back to physics, and the next
                // FixedUpdate sees Falling with shouldStop and releases the jump.
                if (inputUp)
                {
                    shouldStop = true;
                    currentState = PlayerStates.Falling;
                    m_rigidBody.isKinematic = false;
                }
                if (myTurn && hasJumped && inputPersist)
                {
                    // Turns upright at 720 degrees a second, so a tilt of 90 degrees is gone in an
                    // eighth of a second at any frame rate. The spin is zeroed so that physics
                    // does not work against it.
                    float a = Mathf.MoveTowardsAngle(transform.angle, 0f, 720f * Time.deltaTime);
                    transform.angle = a;
                    m_rigidBody.angularVelocity = 0f;
                }
                break;
            case PlayerStates.Falling:
                Jump.AnticipateLanding(Contacts.fallMask);
                Turns.PassIfMineAndPartnerCanJump();
                break;
            case PlayerStates.Dead:
                Life.CountDown();
                break;
        }
    }

    public override void FixedUpdate()
    {
        // Runs before the switch so that a state it changes is handled in this same step.
        Contacts.SettleIfResting();
        switch (currentState)
        {
            case PlayerStates.Jumping:
                Jump.Step();
                break;
            case PlayerStates.Falling:
                if (shouldStop) Jump.Release();
                break;
            case PlayerStates.Grounded:
                Contacts.CheckGroundBelow();
                break;
            case PlayerStates.InWater:
                ClampVertical(waterFallingSpeed, waterPullingSpeed);
                // Unlike the hand-over while Falling, this does not ask whether the partner can
                // jump.
                if (myTurn) otherPlayerObject.SetMyTurn();
                break;
            case PlayerStates.OnVine:
                // Moved by hand at a steady speed instead of by velocity: at speed 5 a step of
                // 0.02 seconds lowers it by 0.1. The body is then set to match.
                transform.position -= new Vector3(0f, vineFallSpeed * Time.fixedDeltaTime, 0f);
                m_rigidBody.position = FrithUtils.xy(transform.position);
                break;
            case PlayerStates.InQuickSand:
                ClampVertical(quickSandFallSpeed, quickSandPullSpeed);
                break;
        }
    }

    /// <summary>
    /// Stops sideways motion and keeps the vertical speed between -down and up: with 10 and 10, a
    /// fall of -25 becomes -10. Math.Clamp throws if -down is greater than up, so neither value
    /// should be negative.
    /// </summary>
    void ClampVertical(float down, float up)
    {
        m_rigidBody.velocity = new Vector2(0f, Math.Clamp(m_rigidBody.velocity.Y, -down, up));
    }

    public override void OnCollisionEnter2D(Collision2D collision) => Contacts.OnCollisionEnter(collision);
    public override void OnCollisionStay2D(Collision2D collision) => Contacts.OnCollisionStay(collision);
    public override void OnTriggerEnter2D(Collider2D other) => Contacts.OnTriggerEnter(other);
    public override void OnTriggerStay2D(Collider2D other) => Contacts.OnTriggerStay(other);
    public override void OnTriggerExit2D(Collider2D other) => Contacts.OnTriggerExit(other);

    public void KillBothPlayers(string reason) => Life.KillBoth(reason);
    public void Die(string reason) => Life.Die(reason);
    public void SetDying() => Life.SetDying();

    /// <summary>Back to the start for a new round.</summary>
    public void Reset() => Life.Reset();

    /// <summary>Revives at the right-most of the two characters' respawn points.</summary>
    public void Respawn() => Life.Respawn();

    /// <summary>Rebuilds the art, animator and trail from the current skin.</summary>
    public void SwapSkin() => Look.SwapSkin();

    public void RecolourDeathPFX(Color minCol, Color maxCol) => Look.RecolourDeath(minCol, maxCol);

    /// <summary>Moves the character (and a jump in progress) with a moving platform.</summary>
    public void MoveTransformWithLastPos(Vector3 diff)
    {
        // All the stored positions shift by the same amount, so the distances between them, which
        // a running jump depends on, do not change.
        transform.position += diff;
        m_rigidBody.position = FrithUtils.xy(transform.position);
        lastPos += diff;
        jumpStartPos += diff;
    }

    /// <summary>
    /// Ends a jump as a release does, but leaves isKinematic alone; the next FixedUpdate calls
    /// Jump.Release.
    /// </summary>
    public void Stop()
    {
        shouldStop = true;
        currentState = PlayerStates.Falling;
    }
}
