using Quorvel.Interfaces;

namespace Quorvel.Utility;

/// <summary>A configured holder of a keyed-data store.</summary>
public sealed class KeyedDataInterface : SerialisableInterface<IKeyedData> { }
