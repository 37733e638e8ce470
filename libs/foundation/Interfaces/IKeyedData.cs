/*
 * Lets callers read and write int, float, string and bool values by string key without knowing
 * what stores them, with a default passed to each read.
 */
namespace Quorvel.Interfaces;

/// <summary>Typed values under string keys (the key-value store, a save profile, ...).</summary>
public interface IKeyedData
{
    bool ContainsKey(string key);
    bool DeleteKey(string key);
    void ClearKeys();
    int ReadKeyedInt(string key, int defaultValue = 0);
    float ReadKeyedFloat(string key, float defaultValue = 0f);
    string ReadKeyedString(string key, string defaultValue = "");
    bool ReadKeyedBool(string key, bool defaultValue = false);
    /// <summary>
    /// The argument's compile-time type picks the overload: 1 is written as an int, 1f as a float.
    /// </summary>
    bool WriteKey(string key, int value);
    bool WriteKey(string key, float value);
    bool WriteKey(string key, string value);
    bool WriteKey(string key, bool value);
}
