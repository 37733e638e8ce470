namespace Trellix.Game.World;

/// <summary>Marks an entity as pooled; it has no state to reset.</summary>
public sealed class Poolable : Behaviour
{
    public override void OnDisable() { }
}
