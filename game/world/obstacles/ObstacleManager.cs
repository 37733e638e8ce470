namespace Trellix.Game.World.Anchors;

/// <summary>Holds the obstacle templates by kind (index = <see cref="Obstacles"/> value). One per scene.</summary>
public sealed class ObstacleManager : Behaviour
{
    static readonly SceneStatic<ObstacleManager?> s_instance = new();
    public static ObstacleManager? instance { get => s_instance.Value; set => s_instance.Value = value; }

    /// <summary>Configured: the template of each kind; empty entries take nothing out.</summary>
    public Template?[] obstacles = new Template?[Enum.GetValues<Obstacles>().Length];

    public override void Awake()
    {
        if (instance is not null && Entity.IsAlive(instance.entity) && instance != this)
        {
            Log.Error("Trying to create multiple instances of ObstacleManager", this);
            return;
        }
        instance = this;
    }

    public override void Update() => ObstaclePrewarm.TopUp(this);

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public Template? GetObstacle(int index) => index >= 0 && index < obstacles.Length ? obstacles[index] : null;
}
