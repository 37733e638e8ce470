using Quorvel.Interfaces;

namespace Quorvel.Utility;

/// <summary>The default JSON processor: public fields by name.</summary>
public sealed class JsonUtilityProcessor : IJSONProcessor
{
    public string SerialiseObject(object obj) => JsonFields.ToJson(obj);

    public T DeserialiseObject<T>(string json) => JsonFields.FromJson<T>(json);

    public void PopulateObject(object obj, string json) => JsonFields.Populate(obj, json);
}
