namespace Quorvel.Interfaces;

/// <summary>Turns objects into JSON text and back.</summary>
public interface IJSONProcessor
{
    string SerialiseObject(object obj);
    T DeserialiseObject<T>(string json);
    void PopulateObject(object obj, string json);
}
