using Trellix.Platform.Core;

namespace Quorvel.Objects;

public partial class ObjectPool<T>
{
    /// <summary>A pool of the TItem behaviours of instances of the template made under parent.</summary>
    public static ObjectPool<TItem> CreateComponentPool<TItem>(Template template, Entity? parent, int poolLimit = -1) where TItem : Behaviour
    {
        ArgumentNullException.ThrowIfNull(template);
        return CreateComponentPool(() => Instantiate(template, parent).GetBehaviour<TItem>(), poolLimit);
    }

    static Entity Instantiate(Template template, Entity? parent)
    {
        var scene = parent?.scene ?? Scene.Current ?? throw new InvalidOperationException("There is no scene to make pool items in");
        return scene.Instantiate(template, parent);
    }

    /// <summary>A pool of behaviours made by the factory, whose entities are switched on and off as items move.</summary>
    public static ObjectPool<TItem> CreateComponentPool<TItem>(Func<TItem?> factory, int poolLimit = -1) where TItem : Behaviour =>
        new(factory,
            static u => u.entity.SetActive(true),
            static u => u.entity.SetActive(false),
            static u => u.entity.Destroy(),
            poolLimit);
}
