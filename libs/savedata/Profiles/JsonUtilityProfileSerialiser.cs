using Quorvel.Utility;

namespace Quorvel.Data;

/// <summary>The default serialiser: the profile's public fields by name.</summary>
public sealed class JsonUtilityProfileSerialiser : JsonProfileSerialiser
{
    protected override string GetProfileJSON(DataProfile profile) => JsonFields.ToJson(profile);

    protected override bool DeserialiseFromJSON(string json, DataProfile profile)
    {
        JsonFields.Populate(profile, json);
        return true;
    }
}
