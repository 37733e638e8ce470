namespace Trellix.Game.World.Effects;

/// <summary>Starts the jungle ambience when the scene is made.</summary>
public sealed class AudioOnStart : Behaviour
{
    public override void Awake() => AudioManager.Play("Amb_Jungle");
}
