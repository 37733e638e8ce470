using Trellix.Platform.Render;

namespace Trellix.Game.World.Platforms;

/// <summary>
/// Clears its platform away once the main camera is three platform widths past it (checked once a
/// second), but never while a character is still on or behind it: on a narrow platform three
/// widths is less than the rope, and the back character would lose the ground under its feet.
/// </summary>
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
            && cameraObj.transform.position.X > transform.position.X + 3f * scorer.xSize
            && !CharacterBehind(transform.position.X + scorer.xSize * 0.5f))
            scorer.Cleanup();
        currentCheck = checkTimer;
    }

    /// <summary>True when a living character has not yet passed the platform's right edge (with a body's width to spare).</summary>
    public static bool CharacterBehind(float rightEdge)
    {
        var players = PlayerObject.players;
        for (int i = 0; i < players.Length; i++)
        {
            var p = players[i];
            if (p is not null && p.currentState != PlayerObject.PlayerStates.Dead && p.transform.position.X < rightEdge + 1f) return true;
        }
        return false;
    }
}
