namespace Trellix.Game.World.Anchors;

/// <summary>
/// An obstacle anchor inside a kit: names a kind and its settings. When the kit is laid (or a
/// trigger zone fires) it takes an instance from the pools and puts it here; the kit hands it
/// back when it is taken away.
/// </summary>
public sealed class ObstacleSpawner : Behaviour
{
    public Obstacles obstacle;
    public bool spawnFromTrigger;
    public float jumpInterval = 1f;
    public float initialJumpTimeOffset = 0.25f;
    public Transform? waypointOne;
    public Transform? waypointTwo;

    /// <summary>The path of a rolling rock.</summary>
    public BezierCurve? curve;

    public float dragonLength = 7f;
    public float dragonWaveHeight = 2f;
    public float dragonWaveLength = 2f;
    public int dragonLineSmoothess = 10;
    public float dragonFlyingSpeed = 10f;
    public Vector3 Zero = Vector3.Zero;
    public Vector3 One = Vector3.One;

    /// <summary>The kit's settings record for this kind (the kind reads the values it has beyond the fields above).</summary>
    public HazardSettings? settings;

    public Entity? currentObstacle;

    /// <summary>Raised after an obstacle was put out and set up.</summary>
    public static event Action<ObstacleSpawner, Entity>? ObstacleSpawned;

    static ObstacleSpawner() => SceneState.OnReset(static () => ObstacleSpawned = null);

    // Kit anchors know their kind when the kit is made; each keeps one obstacle ready in the pool.
    public override void Awake()
    {
        ObstaclePrewarm.AnchorMade(this);
        // Made with its kit: the obstacle it takes in play then joins a child list that has room.
        transform.ReserveChildren(transform.childCount + 1);
    }

    public void SpawnObject()
    {
        if (Entity.IsAlive(currentObstacle)) return;
        var template = ObstacleManager.instance?.GetObstacle((int)obstacle);
        if (template is null) return; // kind not built: the anchor just keeps its place
        ObstaclePrewarm.BeforeTake(obstacle, template);
        var e = PoolManager.GetEntity(template, entity, false);
        e.transform.localPosition = Zero;
        e.transform.localScale = One;
        currentObstacle = e;
        HazardRegistry.SetUp(this, e);
        if (e.GetBehaviour<ShowWarning>() is { } warning) warning.enabled = true;
        ObstacleSpawned?.Invoke(this, e);
    }

    public void SpawnObjectIfNotTrigger()
    {
        if (!spawnFromTrigger) SpawnObject();
    }

    /// <summary>The obstacle out, forgotten here; null when none is live.</summary>
    public Entity? GetCurrentObstacle()
    {
        var e = currentObstacle;
        currentObstacle = null;
        return Entity.IsAlive(e) ? e : null;
    }
}
