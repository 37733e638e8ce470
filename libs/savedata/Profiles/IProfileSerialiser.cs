namespace Quorvel.Data;

/// <summary>Writes a profile to a stream and fills a profile from one.</summary>
public interface IProfileSerialiser
{
    bool SerialiseProfile(Stream output, DataProfile profile);
    bool DeserialiseProfile(Stream input, DataProfile profile);
}
