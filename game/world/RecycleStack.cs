/// <summary>A pool that hands back its newest entry first. Does not test for duplicates.</summary>
public sealed class RecycleStack
{
    public readonly Stack<Entity> Pool = new();

    public int Count() => Pool.Count;

    public void Recycle(Entity? entity)
    {
        if (entity is null)
        {
            Log.Warning("[RecycleStack] The recycled object is null");
            return;
        }
        entity.SetActive(false);
        Pool.Push(entity);
    }

    public Entity RetrieveOrCreate(Template template)
    {
        if (Pool.Count == 0) return PoolPlacement.Make(template);
        var e = TakeTop() ?? PoolPlacement.Make(template);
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
        var e = TakeTop() ?? PoolPlacement.MakeUnder(template, parent);
        PoolPlacement.AttachKeepingWorld(e, parent);
        e.SetActive(true);
        return e;
    }

    public Entity RetrieveOrCreate(Template template, Entity? parent, bool _worldSpace)
    {
        if (Pool.Count == 0)
        {
            var made = MakeForParent(template, parent, _worldSpace);
            PoolPlacement.AttachKeepingWorld(made, parent);
            return made;
        }
        var taken = TakeTop();
        var e = taken ?? MakeForParent(template, parent, _worldSpace);
        if (taken is not null && parent is not null) e.transform.SetParent(parent.transform, false);
        e.SetActive(true);
        return e;
    }

    public Entity RetrieveOrCreate(Template template, Vector3 worldPos, Entity? parent = null)
    {
        if (Pool.Count == 0)
        {
            var made = PoolPlacement.MakeAt(template, worldPos);
            PoolPlacement.AttachAt(made, worldPos, parent);
            return made;
        }
        var e = TakeTop() ?? PoolPlacement.MakeAt(template, worldPos);
        PoolPlacement.AttachAt(e, worldPos, parent);
        e.SetActive(true);
        return e;
    }

    public Entity ForceCreate(Template template) => PoolPlacement.Make(template);

    public Entity ForceCreate(Template template, Entity? parent) => PoolPlacement.MakeUnder(template, parent);

    public void Empty()
    {
        while (Pool.Count > 0)
        {
            var e = Pool.Pop();
            if (Entity.IsAlive(e)) e.Destroy();
        }
    }

    public void Clear() => Pool.Clear();

    static Entity MakeForParent(Template template, Entity? parent, bool worldSpace)
    {
        if (parent is null || !worldSpace) return PoolPlacement.MakeUnder(template, parent);
        var made = PoolPlacement.Make(template);
        made.transform.SetParent(parent.transform, true);
        return made;
    }

    Entity? TakeTop()
    {
        while (Pool.Count > 0)
        {
            var e = Pool.Pop();
            if (Entity.IsAlive(e)) return e;
        }
        return null;
    }
}
