namespace Quorvel.Utility;

/// <summary>Toggle targets (entities, controls, behaviours) switched on together for a key.</summary>
public class ComplexToggleMapping<TKey> : GenericMapping<TKey, ToggleTarget[]>
{
    public ComplexToggleMapping() => value = [];

    public ComplexToggleMapping(TKey key, params ToggleTarget[] targets) : base(key, targets) { }
}
