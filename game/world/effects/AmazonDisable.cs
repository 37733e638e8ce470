namespace Trellix.Game.World.Effects;

/// <summary>Marks pieces a store build would hide; this build shows them, so it does nothing.</summary>
public sealed class AmazonDisable : Behaviour
{
}
