namespace Trellix.Game.World.Effects;

/// <summary>Switches its entity off as soon as it is enabled: for pieces of a screen this build does not show.</summary>
public sealed class AndroidDisable : Behaviour
{
    public override void OnEnable() => entity.SetActive(false);
}
