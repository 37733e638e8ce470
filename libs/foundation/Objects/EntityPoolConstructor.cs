/*
 * Builds an ObjectPool of entities from the inherited settings: MakeInstance makes each item,
 * onInstantiated sees it once before the pool first enables it, and the pool's events activate,
 * deactivate or destroy it.
 */
using Trellix.Platform.Core;

namespace Quorvel.Objects;

/// <summary>Builds a pool of whole entities made from a template.</summary>
public sealed class EntityPoolConstructor : PoolConstructorBase
{
    public ObjectPool<Entity> CreatePool() => CreatePool(null);

    public ObjectPool<Entity> CreatePool(Action<Entity>? onInstantiated) =>
        new(() =>
        {
            var item = MakeInstance();
            onInstantiated?.Invoke(item);
            return item;
        },
        static e => e.SetActive(true),
        static e => e.SetActive(false),
        static e => e.Destroy(),
        poolSizeLimit);
}
