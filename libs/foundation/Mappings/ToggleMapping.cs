using Trellix.Platform.Core;

namespace Quorvel.Utility;

/// <summary>Entities switched on together for a key.</summary>
public class ToggleMapping<TKey> : GenericMapping<TKey, Entity[]>
{
    public ToggleMapping() => value = [];

    public ToggleMapping(TKey key, params Entity[] entities) : base(key, entities) { }
}
