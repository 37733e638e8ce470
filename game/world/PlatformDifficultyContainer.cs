namespace Trellix.Game.World;

/// <summary>One difficulty band: active over a stretch of the course, with its kits and areas.</summary>
public sealed class PlatformDifficultyContainer
{
    public string name = "";
    public float startSpawningScore;
    public float stopSpawningScore;

    /// <summary>Run-time state: the band's kits are in the active pool.</summary>
    public bool isSpawned;

    public Template?[] junglePlatforms = [];
    public TransitionArea[] transitions = [];
}
