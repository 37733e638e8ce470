using Trellix.Platform.Render;

namespace Trellix.Game.World.Platforms;

/// <summary>Clears its platform away once the main camera is three platform widths past it (checked once a second).</summary>
public sealed class PlatformDistanceDeleter : Behaviour
{
    public float checkTimer = 1f;
    public float currentCheck = 1f;
    public Entity? cameraObj;
    public GroundScorer? scorer;

    public override void Start()
    {
        currentCheck = checkTimer;
        cameraObj = Camera.main?.entity;
        scorer ??= GetBehaviour<GroundScorer>();
    }

    public override void Update()
    {
        currentCheck -= Time.deltaTime;
        if (currentCheck >= 0f) return;
        if (scorer is not null && cameraObj is not null && Entity.IsAlive(cameraObj)
            && cameraObj.transform.position.X > transform.position.X + 3f * scorer.xSize)
            scorer.Cleanup();
        currentCheck = checkTimer;
    }
}
