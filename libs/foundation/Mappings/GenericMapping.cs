namespace Quorvel.Utility;

/// <summary>A configured key/value pair; lists of them are looked up by <see cref="GenericMappingUtility"/>.</summary>
public class GenericMapping<TKey, TValue> : GenericMappingBase
{
    public TKey key = default!;
    public TValue value = default!;

    public GenericMapping() { }

    public GenericMapping(TKey key, TValue value)
    {
        this.key = key;
        this.value = value;
    }

    public override string ToString() => $"{key} -> {value}";
}
