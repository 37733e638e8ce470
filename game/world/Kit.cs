namespace Trellix.Game.World;

/// <summary>
/// Root of every kit: takes its obstacles out when the kit is laid, hands them back to the pools
/// when it is taken away, and tells a character where the pair is revived on this kit.
/// </summary>
public sealed class Kit : Behaviour, IRespawnPointSource
{
    public ObstacleSpawner[] obstacleSpawners = [];
    public ObstacleTriggerSpawner[] obstacleTriggerSpawners = [];

    /// <summary>Configured child marking where a dead pair is put back on this kit.</summary>
    public Entity? respawnPoint;

    public override void Awake()
    {
        obstacleSpawners = [.. entity.GetBehavioursInChildren<ObstacleSpawner>()];
        obstacleTriggerSpawners = [.. entity.GetBehavioursInChildren<ObstacleTriggerSpawner>()];
    }

    public override void OnEnable()
    {
        for (int i = 0; i < obstacleSpawners.Length; i++)
            if (!obstacleSpawners[i].spawnFromTrigger) obstacleSpawners[i].SpawnObject();
    }

    public override void OnDisable()
    {
        for (int i = 0; i < obstacleSpawners.Length; i++)
        {
            var obstacle = obstacleSpawners[i].GetCurrentObstacle();
            if (obstacle is not null) PoolManager.Recycle(obstacle);
        }
        for (int i = 0; i < obstacleTriggerSpawners.Length; i++) obstacleTriggerSpawners[i].triggered = false;
    }

    public Vector3 GetRespawnPoint() => respawnPoint?.transform.position ?? transform.position;

    Vector3 IRespawnPointSource.respawnPoint => GetRespawnPoint();
}
