/*
 * Parks deactivated entities in arrival order and reuses the oldest live one, making a new entity
 * when none is left.
 */
namespace Trellix.Game.World;

/// <summary>A pool that hands back its oldest entry first. Does not test for duplicates.</summary>
public sealed class RecycleQueue : RecyclePool
{
    public readonly Queue<Entity> Pool = new();

    public override int Count() => Pool.Count;

    public override void Clear() => Pool.Clear();

    public void Recycle(Entity? entity)
    {
        if (entity is null) return;
        entity.SetActive(false);
        Pool.Enqueue(entity);
    }

    /// <summary>
    /// An empty queue returns the new entity without calling SetActive; only the ReuseAt path
    /// activates.
    /// </summary>
    public Entity RetrieveOrCreate(Template template, Vector3 pos)
        => Pool.Count == 0 ? PoolPlacement.MakeAt(template, pos) : ReuseAt(TakeNext(), template, pos, null, keepTemplateRotation: false);

    protected override Entity? TakeNext()
    {
        // With A destroyed and B alive behind it, A is dropped and B returned.
        while (Pool.Count > 0)
        {
            var e = Pool.Dequeue();
            if (Entity.IsAlive(e)) return e;
        }
        return null;
    }
}
