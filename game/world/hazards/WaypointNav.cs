namespace Trellix.Game.World.Hazards;

/// <summary>
/// A creature that walks between patrol points and goes for a character that comes within
/// <see cref="playerRadius"/>, catching it when close (a porcupine on a ledge). With
/// <see cref="stayLevel"/> it keeps to its own height and only turns left or right.
/// </summary>
public sealed class WaypointNav : Behaviour
{
    public Transform[] waypoints = [];
    public Vector3[] targetPositions = [];
    public Vector3 startPos;
    public Vector2 velocity;
    public float moveSpeed = 1.2f;
    public float frenzyMoveSpeedBoost = 1.5f;
    public float playerRadius = 5f;
    public int curWaypoint;
    public Vector3 direction;
    public bool waitForInit;

    /// <summary>Configured: the reason given when it catches a character.</summary>
    public string deathReason = "Eaten by swimming fish";

    /// <summary>Configured: walk on the level (no turning up or down towards a target).</summary>
    public bool stayLevel;

    /// <summary>+1 when heading right, -1 left (for the art).</summary>
    public float facing = -1f;

    /// <summary>True while a character is within reach (the art bristles).</summary>
    public bool frenzy;

    /// <summary>Configured: heard when it notices a character (the porcupine's quills rattle).</summary>
    public string frenzySound = "";

    readonly Collider2D[] m_found = new Collider2D[4];

    // A pooled creature moves between anchors with one or two patrol points: its arrays are made with it.
    readonly Vector3[][] m_byCount = [[], new Vector3[1], new Vector3[2], new Vector3[3]];

    public override void Awake()
    {
        if (!waitForInit) Init(waypoints);
    }

    public void Init(Transform?[] points)
    {
        startPos = transform.position;
        curWaypoint = 0;
        int n = 0;
        for (int i = 0; i < points.Length; i++) if (points[i] is not null) n++;
        if (targetPositions.Length != n) targetPositions = n < m_byCount.Length ? m_byCount[n] : new Vector3[n];
        n = 0;
        for (int i = 0; i < points.Length; i++)
            if (points[i] is { } p) targetPositions[n++] = p.localPosition;
    }

    public override void OnEnable()
    {
        startPos = transform.position;
        curWaypoint = 0;
        frenzy = false;
    }

    public override void Update()
    {
        if (GameController.PAUSE) return;
        var me = FrithUtils.xy(transform.position);
        PlayerObject? chased = null;
        int count = Physics2D.OverlapCircleNonAlloc(me, playerRadius, m_found, HazardLayers.PlayerMask);
        bool wasFrenzy = frenzy;
        frenzy = false;
        for (int i = 0; i < count; i++)
        {
            var p = FrithUtils.GetPlayerScript(m_found[i].entity);
            if (p is null || p.currentState is PlayerObject.PlayerStates.Dead or PlayerObject.PlayerStates.Dying) continue;
            frenzy = true;
            chased = p;
            break;
        }
        if (frenzy && !wasFrenzy) HazardSound.Play(frenzySound, transform);

        Vector2 target;
        if (chased is not null)
        {
            target = FrithUtils.xy(chased.transform.position);
            if (Vector2.DistanceSquared(target, me) < playerRadius * 0.25f)
            {
                chased.KillBothPlayers(deathReason);
                return;
            }
        }
        else if (targetPositions.Length > 0)
        {
            if (curWaypoint >= targetPositions.Length) curWaypoint = 0;
            target = FrithUtils.xy(startPos + targetPositions[curWaypoint]);
            if (Vector2.DistanceSquared(me, target) < 0.01f)
            {
                curWaypoint = (curWaypoint + 1) % targetPositions.Length;
                target = FrithUtils.xy(startPos + targetPositions[curWaypoint]);
            }
        }
        else return;

        var d = me - target;
        if (stayLevel) d.Y = 0f;
        direction = d.LengthSquared() < 1e-10f ? Vector3.Zero : new Vector3(Vector2.Normalize(d), 0f);
        float speed = moveSpeed * (frenzy ? frenzyMoveSpeedBoost : 1f) * Time.deltaTime;
        if (stayLevel)
        {
            float dx = target.X - me.X;
            float step = MathF.Min(MathF.Abs(dx), speed);
            if (MathF.Abs(dx) > 1e-4f) facing = MathF.Sign(dx);
            transform.position += new Vector3(facing * step, 0f, 0f);
            return;
        }
        if (direction != Vector3.Zero) transform.angle = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
        velocity += new Vector2(-1f, 0f);
        velocity = velocity.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(velocity);
        transform.position += transform.TransformDirection(new Vector3(velocity * speed, 0f));
        facing = direction.X > 0f ? -1f : 1f;
    }
}
