namespace Trellix.Game.World;

/// <summary>Where a pair that died after landing here may be revived.</summary>
public sealed class RespawnMarker : Behaviour, IRespawnPointSource
{
    public Vector3 respawnPoint { get; set; }
}
