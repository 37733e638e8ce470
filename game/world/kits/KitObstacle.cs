/// <summary>
/// An obstacle anchor: names a kind of <see cref="Obstacles"/> and the settings handed to it when
/// it is taken out of the pools.
/// </summary>
public sealed class KitObstacle
{
    /// <summary>Name that trigger zones use to list this anchor.</summary>
    public string name = "";

    /// <summary>One of the <see cref="Obstacles"/> names ("Snake", "Eagle", ...).</summary>
    public string kind = "Snake";

    public Vector2 position;
    public bool spawnFromTrigger;
    public float jumpInterval = 1f;
    public float initialJumpTimeOffset = 0.25f;

    /// <summary>The two points a porcupine walks between (kit coordinates).</summary>
    public List<Vector2> waypoints = [];

    /// <summary>Cubic Bezier control points of a rolling rock's path (kit coordinates).</summary>
    public List<Vector2> curve = [];

    public float dragonLength = 7f;
    public float dragonWaveHeight = 2f;
    public float dragonWaveLength = 2f;
    public int dragonLineSmoothess = 10;
    public float dragonFlyingSpeed = 10f;

    /// <summary>Local scale given to the obstacle.</summary>
    public Vector2 scale = Vector2.One;
}
