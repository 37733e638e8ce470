namespace Trellix.Game.Round;

/// <summary>A platform set that knows where a pair that died on it may be revived.</summary>
public interface IRespawnPointSource
{
    Vector3 respawnPoint { get; }
}
