/// <summary>A pool that hands back its oldest entry first. Does not test for duplicates.</summary>
public sealed class RecycleQueue
{
    public readonly Queue<Entity> Pool = new();

    public int Count() => Pool.Count;

    public void Recycle(Entity? entity)
    {
        if (entity is null) return;
        entity.SetActive(false);
        Pool.Enqueue(entity);
    }

    public Entity RetrieveOrCreate(Template template)
    {
        if (Pool.Count == 0) return PoolPlacement.Make(template);
        var e = TakeOldest() ?? PoolPlacement.Make(template);
        e.SetActive(true);
        return e;
    }

    public Entity RetrieveOrCreate(Template template, Vector3 pos)
    {
        if (Pool.Count == 0) return PoolPlacement.MakeAt(template, pos);
        var e = TakeOldest() ?? PoolPlacement.MakeAt(template, pos);
        e.transform.position = pos;
        e.SetActive(true);
        return e;
    }

    public Entity ForceCreate(Template template) => PoolPlacement.Make(template);

    public void Empty()
    {
        while (Pool.Count > 0)
        {
            var e = Pool.Dequeue();
            if (Entity.IsAlive(e)) e.Destroy();
        }
    }

    public void Clear() => Pool.Clear();

    Entity? TakeOldest()
    {
        while (Pool.Count > 0)
        {
            var e = Pool.Dequeue();
            if (Entity.IsAlive(e)) return e;
        }
        return null;
    }
}
