namespace Quorvel.Data;

public partial class DataProfile
{
    public enum KeyedDataType { Int = 0, Float = 1, String = 2, Bool = 3 }

    /// <summary>One stored value: its key, its type and its text form.</summary>
    public sealed class KeyedData
    {
        public string? key;
        public KeyedDataType type;
        public string? data;
    }

    /// <summary>One live value with its type.</summary>
    public readonly struct TypedData(KeyedDataType type, object data)
    {
        public readonly KeyedDataType type = type;
        public readonly object data = data;
    }
}
