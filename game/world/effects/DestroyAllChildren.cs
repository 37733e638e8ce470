namespace Trellix.Game.World.Effects;

/// <summary>Clears an entity's children (a list rebuilt from scratch): every child goes, not only the first.</summary>
public sealed class DestroyAllChildren : Behaviour
{
    public void DestroyChildren()
    {
        var t = transform;
        for (int i = t.childCount - 1; i >= 0; i--) t.GetChild(i).entity.Destroy();
    }
}
