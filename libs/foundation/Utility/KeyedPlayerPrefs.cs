/*
 * Adapts the platform's PlayerPrefs store to the IKeyedData contract through one shared instance.
 * Reads and writes go straight to PlayerPrefs and nothing is cached here, so the instance holds no
 * state of its own.
 */
using Quorvel.Interfaces;
using Trellix.Platform.Storage;

namespace Quorvel.Utility;

/// <summary>The key-value store as keyed data; a bool is stored as the integer 0 or 1.</summary>
public sealed class KeyedPlayerPrefs : IKeyedData
{
    public static KeyedPlayerPrefs Instance { get; } = new();

    KeyedPlayerPrefs() { }

    public bool ContainsKey(string key) => PlayerPrefs.HasKey(key);

    public bool DeleteKey(string key)
    {
        if (!PlayerPrefs.HasKey(key)) return false;
        PlayerPrefs.DeleteKey(key);
        return true;
    }

    public void ClearKeys() => PlayerPrefs.DeleteAll();

    public int ReadKeyedInt(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue);
    public float ReadKeyedFloat(string key, float defaultValue = 0f) => PlayerPrefs.GetFloat(key, defaultValue);
    public string ReadKeyedString(string key, string defaultValue = "") => PlayerPrefs.GetString(key, defaultValue);
    /// <summary>
    /// The default is turned into 1 or 0 for the integer read, and a result other than 0 counts as
    /// true: a missing key with default true reads 1, hence true, and a stored 2 is also true.
    /// </summary>
    public bool ReadKeyedBool(string key, bool defaultValue = false) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) != 0;

    public bool WriteKey(string key, int value) { PlayerPrefs.SetInt(key, value); return true; }
    public bool WriteKey(string key, float value) { PlayerPrefs.SetFloat(key, value); return true; }
    public bool WriteKey(string key, string value) { PlayerPrefs.SetString(key, value); return true; }
    public bool WriteKey(string key, bool value) { PlayerPrefs.SetInt(key, value ? 1 : 0); return true; }
}
