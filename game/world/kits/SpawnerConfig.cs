namespace Trellix.Game.World.Kits;

/// <summary>The ground spawner's configuration file: start piece, distances and the bands in course order.</summary>
public sealed class SpawnerConfig
{
    public string startingPlatform = "";

    /// <summary>Development aid: when set, every kit laid is this one.</summary>
    public string? debugKit;

    public float platformSpawnDistance;
    public float platformLingeringDistance = 20f;
    public int preSpawnedKits = 5;
    public List<SpawnerBand> kits = [];
}
