namespace Trellix.Game.World.Kits;

/// <summary>One transition area of a band in the spawner file.</summary>
public sealed class SpawnerArea
{
    public string name = "";
    public int transitionChance;
    public string toTransitionArea = "";
    public string fromTransitionArea = "";
    public List<string> transitionPlatforms = [];
    public float transitionDistance;
}
