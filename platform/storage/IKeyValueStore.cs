namespace Trellix.Platform.Storage;

/// <summary>
/// The persistent key-value store: one int, float or text value per key. Writes are visible at
/// once; <see cref="Save"/> makes them durable. Reading a key stored with another type returns
/// the reader's default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    void Save();
}
