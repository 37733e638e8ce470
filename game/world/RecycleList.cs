/*
 * Keeps parked entities in a list and gives them back placed and active. Each retrieval makes a
 * new entity at once if the list is empty; otherwise it takes entries out until a live one turns
 * up, and makes a new entity only if none does. An entry leaves the list when taken, so it must be
 * recycled again to be reused.
 */
namespace Trellix.Game.World;

/// <summary>
/// A pool that hands back its newest entry (or a random one). Holds each entity at most once;
/// entries destroyed elsewhere are skipped and dropped on retrieval.
/// </summary>
public sealed class RecycleList : RecyclePool
{
    public readonly List<Entity> Pool;

    /// <summary>An empty pool with room for capacity entries before it grows.</summary>
    public RecycleList(int capacity = 0) => Pool = new List<Entity>(capacity);

    public Entity this[int index] => Pool[index];

    public override int Count() => Pool.Count;

    public override void Clear() => Pool.Clear();

    public void Recycle(Entity? entity)
    {
        if (entity is null) return;
        entity.SetActive(false);
        // Contains scans the whole list, so the cost grows with the pool; a second entry would let
        // one entity be handed out twice.
        if (!Pool.Contains(entity)) Pool.Add(entity);
    }

    /// <summary>
    /// Unlike Recycle, leaves the active state alone, so an entity can be parked here while still
    /// active.
    /// </summary>
    public void AddUniqueObjectToPool(Entity? entity)
    {
        if (entity is not null && !Pool.Contains(entity)) Pool.Add(entity);
    }

    public void RemoveFromPool(Entity entity) => Pool.Remove(entity);

    public Entity RetrieveOrCreate(Template template, Entity? parent)
        => Pool.Count == 0 ? Fresh(template, parent) : Reuse(TakeNext(), template, parent, false);

    public Entity RetrieveOrCreate(Template template, Vector3 worldPos, Entity? parent = null)
        => Retrieve(Pool.Count == 0, false, template, worldPos, parent, false, out _);

    /// <summary>As above; when every entry was gone the new instance keeps the template's rotation.</summary>
    public Entity RetrieveOrCreate(Template template, Vector3 worldPos, out bool createdNewPlatform, Entity? parent = null)
        => Retrieve(Pool.Count == 0, false, template, worldPos, parent, true, out createdNewPlatform);

    public Entity RetrieveOrCreateRandom(Template template)
        => Pool.Count == 0 ? PoolPlacement.Make(template) : Reuse(TakeRandom(), template, null, false);

    public Entity RetrieveOrCreateRandom(Template template, Entity? parent)
        => Pool.Count == 0 ? Fresh(template, parent) : Reuse(TakeRandom(), template, parent, false);

    public Entity RetrieveOrCreateRandom(Template template, Vector3 worldPos, out bool createdNewPlatform, Entity? parent = null)
        => Retrieve(Pool.Count == 0, true, template, worldPos, parent, true, out createdNewPlatform);

    public Entity ForceCreate(Template template, Entity? parent) => PoolPlacement.MakeUnder(template, parent);

    Entity Retrieve(bool empty, bool random, Template template, Vector3 worldPos, Entity? parent, bool keepTemplateRotation, out bool createdNewPlatform)
    {
        if (empty)
        {
            createdNewPlatform = true;
            // No rotation here, even when keepTemplateRotation is true; that flag only matters
            // once every entry proves dead.
            return FreshAt(template, worldPos, parent);
        }
        var taken = random ? TakeRandom() : TakeNext();
        // Also true when the list had entries but all were destroyed: with two dead ones, both are
        // dropped, taken is null and ReuseAt makes the replacement.
        createdNewPlatform = taken is null;
        return ReuseAt(taken, template, worldPos, parent, keepTemplateRotation);
    }

    protected override Entity? TakeNext()
    {
        while (Pool.Count > 0)
        {
            var e = FrithUtils.Pop(Pool);
            if (Entity.IsAlive(e)) return e;
        }
        return null;
    }

    Entity? TakeRandom()
    {
        // Each pass removes one entry, so k stays equal to Pool.Count: with three entries the
        // draws are over 3, 2, then 1.
        for (int k = Pool.Count; k > 0; k--)
        {
            var e = FrithUtils.GetAndRemove(Pool, Random.Range(0, k));
            if (Entity.IsAlive(e)) return e;
        }
        return null;
    }
}
