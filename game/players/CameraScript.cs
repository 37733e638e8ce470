/*
 * Drives the game camera and opens the round. Start finds the two characters and records the
 * camera's offset from them; the first touch in Update frees their bodies and sets hasStarted,
 * which lets FixedUpdate begin following. Each physics step updates the floor height first and
 * then moves the camera from lastPos, adding any shake requested through Shake. Reset returns to
 * the starting view and waits for a new touch.
 */
namespace Trellix.Game.Players;

/// <summary>
/// Follows the pair every physics step (midpoint in x, the lower character in y), starts the round
/// on the first touch on the playfield, shakes on request and answers what is on screen.
/// </summary>
public sealed class CameraScript : Behaviour
{
    static readonly SceneStatic<CameraScript?> s_instance = new();
    public static CameraScript? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public readonly Entity?[] playerObjects = new Entity?[2];
    public Camera? m_cam;
    public float xOffset;
    public float YOffset = 2.5f;
    public bool xSmooth;
    public bool hasStarted;
    public Vector3 lastPos;
    public Vector3 vel;
    public Vector3 startPos;
    public Vector2 shakeSize;
    /// <summary>
    /// Longest distance shakeOffset may travel in one step; a negative value lifts the limit.
    /// </summary>
    public float shakeIntesity;
    public float shakeTimer;
    public Vector3 shakeOffset;
    /// <summary>
    /// Holds the height the latest step aimed at, after the floor limit has been applied.
    /// </summary>
    public float lowestY = float.MaxValue;

    /// <summary>
    /// The height of the lowest ground a character last stood on; the camera follows a fall only
    /// this far below it, so a pair falling into a gap (or dead at its bottom) leaves the course in view.
    /// </summary>
    public float floorY = float.NaN;
    public float fallFollow = 1.5f;

    public override void Awake()
    {
        // A second live camera script removes itself, so the first keeps the instance and its
        // state.
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            DestroySelf();
            return;
        }
        instance = this;
        m_cam = GetBehaviour<Camera>();
        lastPos = transform.position;
    }

    public override void OnDestroy()
    {
        // The check keeps a duplicate that is being destroyed from clearing the reference to the
        // live instance.
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        var found = new List<PlayerObject>();
        scene.FindAll(found, includeInactive: true);
        for (int i = 0; i < 2 && i < found.Count; i++) playerObjects[i] = found[i].entity;
        // Measured from the left character, because Step adds the offset to the left one's X. It
        // stays at its set value unless both characters were found.
        if (playerObjects[0] is { } a && playerObjects[1] is { } b)
            xOffset = transform.position.X - MathF.Min(a.transform.position.X, b.transform.position.X);
        lastPos = startPos = transform.position;
        Time.targetFrameRate = 60;
    }

    static bool Idle(GameStates s) => s is GameStates.EOR or GameStates.MAIN_MENU or GameStates.RESPAWN;

    public override void Update()
    {
        if (Idle(GameController.currentState) || GameController.InputConsumed || Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        // Only a fresh touch outside the UI starts the round, so pressing a button does not also
        // release the characters.
        if (hasStarted || touch.phase != TouchPhase.Began || Input.IsPointerOverUI(touch.fingerId)) return;
        GameController.currentState = GameStates.PLAYING;
        for (int i = 0; i < 2; i++)
            if (playerObjects[i]?.GetBehaviour<PlayerObject>() is { } p) p.m_rigidBody.isKinematic = false;
        hasStarted = true;
        Log.Info("[CameraScript] Round started");
        // Without a GameController the round counts as a normal one and the event is sent.
        if (!(GameController.instance?.InChallenge() ?? false))
            AnalyticsManager.SendProgressionEvent(AnalyticsManager.GAProgressionStatus.Start, "Normal", 0);
    }

    public override void FixedUpdate()
    {
        if (!hasStarted || Idle(GameController.currentState)) return;
        if (playerObjects[0] is not { } a || playerObjects[1] is not { } b) return;
        // Runs before Step so the height limit uses the ground the characters stand on in this
        // same step.
        TrackFloor(a, b);
        Step(a.transform.position, b.transform.position, Time.fixedDeltaTime);
    }

    /// <summary>One follow step towards the pair's positions (first, second).</summary>
    public void Step(Vector3 p1, Vector3 p2, float dt)
    {
        float leftX = p1.X < p2.X ? p1.X : p2.X;
        float lowY = p1.Y < p2.Y ? p1.Y : p2.Y;
        // Left character plus half the gap is the midpoint: at X 4 and 10 with an offset of 2, the
        // target is 2 + 4 + 3 = 9.
        float targetX = xOffset + leftX + MathF.Abs(p1.X - p2.X) * 0.5f;
        float targetY = YOffset + lowY;
        // Limits how far a fall pulls the view down: with floorY 0, YOffset 2.5 and fallFollow
        // 1.5, the target never drops below 1. Until someone has stood on ground floorY is NaN,
        // and no limit applies.
        if (float.IsFinite(floorY)) targetY = MathF.Max(targetY, YOffset + floorY - fallFollow);
        lowestY = targetY;

        // Without smoothing, X closes in at no more than 100 units a second, which is 2 units in a
        // step of 0.02 s.
        float x = xSmooth ? Mathf.SmoothDamp(lastPos.X, targetX, ref vel.X, 0.2f, float.PositiveInfinity, dt) : Mathf.MoveTowards(lastPos.X, targetX, 100f * dt);
        float y = Mathf.SmoothDamp(lastPos.Y, targetY, ref vel.Y, 0.5f, float.PositiveInfinity, dt);

        shakeTimer -= dt;
        if (shakeTimer > 0f)
        {
            var goal = shakeSize * Random.insideUnitCircle;
            var current = new Vector2(shakeOffset.X, shakeOffset.Y);
            var delta = goal - current;
            float len = delta.Length();
            // Shortens the move towards the random goal to shakeIntesity while keeping its
            // direction; the length is above zero here, so the division is valid.
            if (shakeIntesity >= 0f && len > shakeIntesity) delta = delta / len * shakeIntesity;
            shakeOffset = new Vector3(current + delta, shakeOffset.Z);
            x += shakeOffset.X;
            y += shakeOffset.Y;
        }
        var pos = new Vector3(x, y, transform.position.Z);
        transform.position = pos;
        lastPos = pos;
    }

    void TrackFloor(Entity a, Entity b)
    {
        var pa = a.GetBehaviour<PlayerObject>();
        var pb = b.GetBehaviour<PlayerObject>();
        float floor = float.PositiveInfinity;
        if (pa is { isGrounded: true }) floor = MathF.Min(floor, a.transform.position.Y);
        if (pb is { isGrounded: true }) floor = MathF.Min(floor, b.transform.position.Y);
        // With both characters in the air floor stays infinite and the previous floorY is kept, so
        // the limit holds throughout a jump or fall.
        if (float.IsFinite(floor)) floorY = floor;
    }

    public void Shake(Vector2 shakeSize, float shakeIntensity, float time)
    {
        this.shakeSize = shakeSize;
        shakeIntesity = shakeIntensity;
        shakeTimer = time;
        shakeOffset = Vector3.Zero;
    }

    public void Reset()
    {
        transform.position = startPos;
        lastPos = startPos;
        hasStarted = false;
        // Forgets the last round's ground, so its height cannot limit the view before a character
        // lands again.
        floorY = float.NaN;
    }

    public void ToggleXsmooth() => xSmooth = !xSmooth;

    public bool CheckPointInCamera(Vector3 point) => m_cam?.IsVisible(point) ?? false;

    public bool CheckPointInCamera(Vector3 position, Vector3 size) => m_cam?.IsVisible(position, size) ?? false;

    public bool CheckPointInCamera(Bounds bounds) => m_cam?.IsVisible(bounds) ?? false;
}
