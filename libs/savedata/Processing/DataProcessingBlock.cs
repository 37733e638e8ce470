using Quorvel.Singleton;

namespace Quorvel.SaveData;

/// <summary>An ordered list of processors, applied in list order when saving and when loading.</summary>
public sealed class DataProcessingBlock : ScriptableAsset
{
    public DataProcessorBase[] processors = [];

    public DataProcessorBase[] Processors
    {
        get => processors;
        set => AssignProcessors(value);
    }

    /// <summary>Stores a copy of the array without absent entries.</summary>
    public void AssignProcessors(DataProcessorBase?[]? array)
    {
        if (array is null)
        {
            processors = [];
            return;
        }
        var list = new List<DataProcessorBase>(array.Length);
        foreach (var p in array)
            if (p is not null) list.Add(p);
        processors = [.. list];
    }
}
