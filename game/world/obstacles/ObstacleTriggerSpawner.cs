namespace Trellix.Game.World.Anchors;

/// <summary>A trigger zone inside a kit: the first character to enter takes out its anchors, once per laying.</summary>
public sealed class ObstacleTriggerSpawner : Behaviour
{
    public ObstacleSpawner[] obstacleSpawners = [];
    public bool triggered;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (triggered || other.entity.layer != PlayerLayer) return;
        for (int i = 0; i < obstacleSpawners.Length; i++) obstacleSpawners[i].SpawnObject();
        triggered = true;
    }

    public void ResetTriggeredState() => triggered = false;

    static int s_playerLayer = -1;

    static int PlayerLayer => s_playerLayer >= 0 ? s_playerLayer : s_playerLayer = LayerMask.NameToLayer("Player");
}
