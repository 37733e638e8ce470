/// <summary>
/// A pool that hands back its newest entry (or a random one). Holds each entity at most once;
/// entries destroyed elsewhere are skipped and dropped on retrieval.
/// </summary>
public sealed class RecycleList
{
    public readonly List<Entity> Pool = [];

    public Entity this[int index] => Pool[index];

    public int Count() => Pool.Count;

    public void Recycle(Entity? entity)
    {
        if (entity is null) return;
        entity.SetActive(false);
        if (!Pool.Contains(entity)) Pool.Add(entity);
    }

    public void AddUniqueObjectToPool(Entity? entity)
    {
        if (entity is not null && !Pool.Contains(entity)) Pool.Add(entity);
    }

    public void RemoveFromPool(Entity entity) => Pool.Remove(entity);

    public Entity RetrieveOrCreate(Template template)
    {
        if (Pool.Count == 0) return PoolPlacement.Make(template);
        var e = TakeLast() ?? PoolPlacement.Make(template);
        e.SetActive(true);
        return e;
    }

    public Entity RetrieveOrCreate(Template template, Entity? parent)
    {
        if (Pool.Count == 0)
        {
            var made = PoolPlacement.Make(template);
            PoolPlacement.AttachKeepingWorld(made, parent);
            return made;
        }
        var e = TakeLast() ?? PoolPlacement.Make(template);
        PoolPlacement.AttachKeepingWorld(e, parent);
        e.SetActive(true);
        return e;
    }

    public Entity RetrieveOrCreate(Template template, Vector3 worldPos, Entity? parent = null)
        => RetrieveOrCreate(template, worldPos, out _, parent);

    public Entity RetrieveOrCreate(Template template, Vector3 worldPos, out bool createdNewPlatform, Entity? parent = null)
    {
        if (Pool.Count == 0) return MakeFresh(template, worldPos, parent, out createdNewPlatform);
        return Finish(TakeLast(), template, worldPos, parent, out createdNewPlatform);
    }

    public Entity RetrieveOrCreateRandom(Template template)
    {
        if (Pool.Count == 0) return PoolPlacement.Make(template);
        var e = TakeRandom() ?? PoolPlacement.Make(template);
        e.SetActive(true);
        return e;
    }

    public Entity RetrieveOrCreateRandom(Template template, Entity? parent)
    {
        if (Pool.Count == 0)
        {
            var made = PoolPlacement.Make(template);
            PoolPlacement.AttachKeepingWorld(made, parent);
            return made;
        }
        var e = TakeRandom() ?? PoolPlacement.Make(template);
        PoolPlacement.AttachKeepingWorld(e, parent);
        e.SetActive(true);
        return e;
    }

    public Entity RetrieveOrCreateRandom(Template template, Vector3 worldPos, out bool createdNewPlatform, Entity? parent = null)
    {
        if (Pool.Count == 0) return MakeFresh(template, worldPos, parent, out createdNewPlatform);
        return Finish(TakeRandom(), template, worldPos, parent, out createdNewPlatform);
    }

    public Entity ForceCreate(Template template) => PoolPlacement.Make(template);

    public Entity ForceCreate(Template template, Entity? parent) => PoolPlacement.MakeUnder(template, parent);

    /// <summary>Takes every entry out and destroys its entity.</summary>
    public void Empty()
    {
        for (int i = 0; i < Pool.Count; i++)
            if (Entity.IsAlive(Pool[i])) Pool[i].Destroy();
        Pool.Clear();
    }

    /// <summary>Forgets every entry; the entities stay as they are.</summary>
    public void Clear() => Pool.Clear();

    static Entity MakeFresh(Template template, Vector3 worldPos, Entity? parent, out bool createdNewPlatform)
    {
        var made = PoolPlacement.MakeAt(template, worldPos);
        PoolPlacement.AttachAt(made, worldPos, parent);
        createdNewPlatform = true;
        return made;
    }

    static Entity Finish(Entity? taken, Template template, Vector3 worldPos, Entity? parent, out bool createdNewPlatform)
    {
        createdNewPlatform = taken is null;
        var e = taken ?? PoolPlacement.MakeAtKeepingRotation(template, worldPos);
        PoolPlacement.AttachAt(e, worldPos, parent);
        e.SetActive(true);
        return e;
    }

    Entity? TakeLast()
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
        for (int k = Pool.Count; k > 0; k--)
        {
            var e = FrithUtils.GetAndRemove(Pool, Random.Range(0, k));
            if (Entity.IsAlive(e)) return e;
        }
        return null;
    }
}
