/*
 * Keeps released entities on a stack so they can be handed out again instead of built anew.
 * Recycle switches an entity off and pushes it; the RetrieveOrCreate overloads take from the stack
 * through TakeNext and build from the template when it yields nothing. Dead or foreign entries are
 * weeded out only while taking, so the stack may hold unusable entries in between.
 */
namespace Trellix.Game.World;

/// <summary>A pool that hands back its newest entry first. Does not test for duplicates.</summary>
public sealed class RecycleStack : RecyclePool
{
    public readonly Stack<Entity> Pool = new();

    /// <summary>
    /// Counts stale entries too, so a positive count does not promise a reusable entity.
    /// </summary>
    public override int Count() => Pool.Count;

    public override void Clear() => Pool.Clear();

    public void Recycle(Entity? entity)
    {
        // A destroyed entity is as missing as a null one.
        if (entity is null || !Entity.IsAlive(entity))
        {
            Log.Warning("[RecycleStack] The recycled object is null");
            return;
        }
        entity.SetActive(false);
        Pool.Push(entity);
    }

    public Entity RetrieveOrCreate(Template template, Entity? parent)
        => Pool.Count == 0 ? Fresh(template, parent) : Reuse(TakeNext(), template, parent, true);

    public Entity RetrieveOrCreate(Template template, Entity? parent, bool _worldSpace)
    {
        if (Pool.Count == 0)
        {
            var made = MakeForParent(template, parent, _worldSpace);
            PoolPlacement.AttachKeepingWorld(made, parent);
            return made;
        }
        var taken = TakeNext();
        // A non-empty stack can still give null here, when each entry left was stale; a new entity
        // is then built.
        var e = taken ?? MakeForParent(template, parent, _worldSpace);
        if (taken is not null && parent is not null) e.transform.SetParent(parent.transform, false);
        e.SetActive(true);
        return e;
    }

    public Entity RetrieveOrCreate(Template template, Vector3 worldPos, Entity? parent = null)
        => Pool.Count == 0 ? FreshAt(template, worldPos, parent) : ReuseAt(TakeNext(), template, worldPos, parent, keepTemplateRotation: false);

    public Entity ForceCreate(Template template, Entity? parent) => PoolPlacement.MakeUnder(template, parent);

    static Entity MakeForParent(Template template, Entity? parent, bool worldSpace)
    {
        if (parent is null || !worldSpace) return PoolPlacement.MakeUnder(template, parent);
        var made = PoolPlacement.Make(template);
        // Made without a parent first, then attached with its world placement kept.
        made.transform.SetParent(parent.transform, true);
        return made;
    }

    protected override Entity? TakeNext()
    {
        while (Pool.Count > 0)
        {
            // Popping discards a stale entry for good: with the top two of three destroyed, one
            // call returns the third and leaves the stack empty.
            var e = Pool.Pop();
            // Entries left over from a scene that is no longer played are dropped, never handed out.
            if (Entity.IsAlive(e) && (Scene.Current is null || e.scene == Scene.Current)) return e;
        }
        return null;
    }
}
