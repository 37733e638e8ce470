namespace Trellix.Game.World.Kits;

/// <summary>One difficulty band of the spawner file.</summary>
public sealed class SpawnerBand
{
    /// <summary>For people reading the file and the run summary ("gentle", "middling", "hard").</summary>
    public string name = "";

    public float startSpawningScore;
    public float stopSpawningScore;
    public List<string> junglePlatforms = [];
    public List<SpawnerArea> transitions = [];
}
