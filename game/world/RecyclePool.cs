namespace Trellix.Game.World;

/// <summary>
/// What the three pools share: they differ only in which parked entry comes back next
/// (<see cref="TakeNext"/>); making, placing and activating are the same for all.
/// </summary>
public abstract class RecyclePool
{
    public abstract int Count();

    /// <summary>Forgets every entry; the entities stay as they are.</summary>
    public abstract void Clear();

    /// <summary>Takes entries out in this pool's order, dropping gone ones; null once none is left.</summary>
    protected abstract Entity? TakeNext();

    public Entity RetrieveOrCreate(Template template) => Count() == 0 ? PoolPlacement.Make(template) : Reuse(TakeNext(), template, null, false);

    public Entity ForceCreate(Template template) => PoolPlacement.Make(template);

    /// <summary>Takes every entry out and destroys its entity.</summary>
    public void Empty()
    {
        for (var e = TakeNext(); e is not null; e = TakeNext()) e.Destroy();
    }

    /// <summary>A new instance for an empty pool: attached keeping its world placement, left as the template made it.</summary>
    protected static Entity Fresh(Template template, Entity? parent)
    {
        var made = PoolPlacement.Make(template);
        PoolPlacement.AttachKeepingWorld(made, parent);
        return made;
    }

    /// <summary>The entry taken out (or, when all were gone, a new instance), attached and activated.</summary>
    protected static Entity Reuse(Entity? taken, Template template, Entity? parent, bool makeUnderParent)
    {
        var e = taken ?? (makeUnderParent ? PoolPlacement.MakeUnder(template, parent) : PoolPlacement.Make(template));
        PoolPlacement.AttachKeepingWorld(e, parent);
        e.SetActive(true);
        return e;
    }

    /// <summary>A new instance for an empty pool at worldPos with no rotation.</summary>
    protected static Entity FreshAt(Template template, Vector3 worldPos, Entity? parent)
    {
        var made = PoolPlacement.MakeAt(template, worldPos);
        PoolPlacement.AttachAt(made, worldPos, parent);
        return made;
    }

    /// <summary>The entry taken out (or a new instance at worldPos), attached, moved to worldPos and activated.</summary>
    protected static Entity ReuseAt(Entity? taken, Template template, Vector3 worldPos, Entity? parent, bool keepTemplateRotation)
    {
        var e = taken ?? (keepTemplateRotation ? PoolPlacement.MakeAtKeepingRotation(template, worldPos) : PoolPlacement.MakeAt(template, worldPos));
        PoolPlacement.AttachAt(e, worldPos, parent);
        e.SetActive(true);
        return e;
    }
}
