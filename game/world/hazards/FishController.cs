namespace Trellix.Game.World.Hazards;

/// <summary>
/// A fish that swims between patrol points and chases a character that comes near, but only
/// while that character is inside its chase area (the water it lives in): one that comes close
/// enough is eaten. Near a character outside the area it swims faster but keeps its patrol.
/// </summary>
public sealed class FishController : Behaviour
{
    public Transform[] waypoints = [];
    public Vector3[] targetPositions = [];
    public Vector3 startPos;
    public Vector2 velocity;
    public float moveSpeed = 2f;
    public float frenzyMoveSpeedBoost = 1.5f;
    public float playerRadius = 5f;
    public Transform? topLeft;
    public Transform? bottomRight;
    public int curWaypoint;
    public Vector3 direction;

    /// <summary>True while a character is within <see cref="playerRadius"/> (the art darts).</summary>
    public bool frenzy;

    /// <summary>The chase area's corners as offsets from <see cref="startPos"/>, taken on creation.</summary>
    public Vector2 areaTopLeft, areaBottomRight;

    readonly Collider2D[] m_found = new Collider2D[4];

    public override void Awake()
    {
        startPos = transform.position;
        if (targetPositions.Length != waypoints.Length) targetPositions = new Vector3[waypoints.Length];
        for (int i = 0; i < waypoints.Length; i++) targetPositions[i] = waypoints[i].localPosition;
        if (topLeft is not null) areaTopLeft = FrithUtils.xy(topLeft.localPosition);
        if (bottomRight is not null) areaBottomRight = FrithUtils.xy(bottomRight.localPosition);
    }

    public override void OnEnable()
    {
        startPos = transform.position;
        frenzy = false;
    }

    public override void OnDisable() => transform.position = startPos;

    bool InArea(Vector2 p) =>
        p.X > startPos.X + areaTopLeft.X && p.X < startPos.X + areaBottomRight.X
        && p.Y > startPos.Y + areaBottomRight.Y && p.Y < startPos.Y + areaTopLeft.Y;

    public override void Update()
    {
        if (GameController.PAUSE) return;
        var me = FrithUtils.xy(transform.position);
        PlayerObject? chased = null;
        frenzy = false;
        int count = Physics2D.OverlapCircleNonAlloc(me, playerRadius, m_found, HazardLayers.PlayerMask);
        for (int i = 0; i < count; i++)
        {
            var p = FrithUtils.GetPlayerScript(m_found[i].entity);
            if (p is null || p.currentState is PlayerObject.PlayerStates.Dead or PlayerObject.PlayerStates.Dying) continue;
            frenzy = true;
            if (InArea(FrithUtils.xy(p.transform.position)))
            {
                chased = p;
                break;
            }
        }

        Vector2 target;
        if (chased is not null)
        {
            target = FrithUtils.xy(chased.transform.position);
            if (Vector2.DistanceSquared(target, me) < playerRadius * 0.25f)
            {
                chased.KillBothPlayers("Eaten by swimming fish");
                return;
            }
        }
        else if (targetPositions.Length > 0)
        {
            if (curWaypoint >= targetPositions.Length) curWaypoint = 0;
            target = FrithUtils.xy(startPos + targetPositions[curWaypoint]);
            if (Vector2.DistanceSquared(me, target) < playerRadius)
            {
                curWaypoint = (curWaypoint + 1) % targetPositions.Length;
                target = FrithUtils.xy(startPos + targetPositions[curWaypoint]);
            }
        }
        else return;

        var d = me - target;
        direction = d.LengthSquared() < 1e-10f ? Vector3.Zero : new Vector3(Vector2.Normalize(d), 0f);
        if (direction != Vector3.Zero) transform.angle = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
        velocity += new Vector2(-1f, 0f);
        velocity = velocity.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(velocity);
        float speed = moveSpeed * (frenzy ? frenzyMoveSpeedBoost : 1f) * Time.deltaTime;
        transform.position += transform.TransformDirection(new Vector3(velocity * speed, 0f));
    }
}
