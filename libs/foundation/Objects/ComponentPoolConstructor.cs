using Trellix.Platform.Core;

namespace Quorvel.Objects;

/// <summary>Builds a pool of T behaviours on instances of a template.</summary>
public sealed class ComponentPoolConstructor<T> : PoolConstructorBase where T : Behaviour
{
    public ObjectPool<T> CreatePool() => CreatePool(null);

    public ObjectPool<T> CreatePool(Action<T>? onInstantiated) =>
        ObjectPool<T>.CreateComponentPool<T>(() =>
        {
            var item = MakeInstance().GetBehaviour<T>();
            if (item is not null) onInstantiated?.Invoke(item);
            return item;
        }, poolSizeLimit);
}
