/*
 * Keeps typed values in a dictionary that is built from the stored array on first use or after
 * deserialisation. Reads and writes touch only the dictionary, so keyedData lags behind changes
 * until ProcessPreSerialisation copies the values back as text. ProcessPostDeserialisation goes
 * the other way and discards live changes not yet copied. Saving itself is left to the subscribed
 * handlers, which SaveProfile calls with this profile.
 */
using System.Globalization;
using System.Text.Json.Serialization;
using Quorvel.Interfaces;
using Trellix.Platform.Core;

namespace Quorvel.Data;

/// <summary>
/// One saved record of a player's data: typed values under string keys, plus any fields a
/// subclass adds. The values live in a lookup and are copied to <see cref="keyedData"/> just
/// before serialisation and back just after deserialisation.
/// </summary>
public partial class DataProfile : IKeyedData
{
    /// <summary>The stored form of the values.</summary>
    public KeyedData[]? keyedData = [];

    /// <summary>
    /// Null means not built yet, which differs from empty: an empty lookup is never refilled from
    /// keyedData on access.
    /// </summary>
    Dictionary<string, TypedData>? keyedDataLookup;
    /// <summary>
    /// Kept as a list because invoking a multicast delegate returns only the last handler's result,
    /// while SaveProfile combines them all.
    /// </summary>
    readonly List<Func<DataProfile, bool>> onSaveProfile = [];

    /// <summary>The profile's name (the managers set it to the file name).</summary>
    [JsonIgnore]
    public string name { get; set; } = "";

    /// <summary>Held by a data manager at the moment.</summary>
    [JsonIgnore]
    public bool IsManaged { get; internal set; }

    /// <summary>Who saves this profile when <see cref="SaveProfile"/> is asked.</summary>
    public event Func<DataProfile, bool> OnSaveProfile
    {
        add { if (value is not null) onSaveProfile.Add(value); }
        // Removes the latest matching subscription, so a handler added twice still runs once after
        // one removal.
        remove { int i = onSaveProfile.LastIndexOf(value); if (i >= 0) onSaveProfile.RemoveAt(i); }
    }

    Dictionary<string, TypedData> Lookup
    {
        get
        {
            if (keyedDataLookup is null) RebuildLookup();
            return keyedDataLookup!;
        }
    }

    public override string ToString() => string.IsNullOrEmpty(name) ? GetType().Name : name;

    /// <summary>Fills <see cref="keyedData"/> from the live values; subclasses convert their own fields and call the base.</summary>
    public virtual void ProcessPreSerialisation()
    {
        // Going through the property matters: a profile whose values were never touched builds its
        // lookup from keyedData here, instead of replacing the stored values with nothing.
        var lookup = Lookup;
        var stored = new KeyedData[lookup.Count];
        int i = 0;
        foreach (var (key, typed) in lookup)
            stored[i++] = new KeyedData { key = key, type = typed.type, data = ToText(key, typed) };
        // Assigned only after every value has converted, so an exception from ToText leaves the
        // previous array in place.
        keyedData = stored;
    }

    /// <summary>
    /// Numbers use the invariant culture so a save reads back under any system language: 1.5 is
    /// written "1.5", never "1,5". A value that does not match its declared number type is logged
    /// and stored as "0".
    /// </summary>
    string ToText(string key, TypedData typed)
    {
        switch (typed.type)
        {
            case KeyedDataType.Int:
                if (typed.data is int n) return n.ToString(CultureInfo.InvariantCulture);
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{this} unable to convert the anticipated integral value '{typed.data}' for serialisation. Using default"));
                return "0";
            case KeyedDataType.Float:
                if (typed.data is float f) return f.ToString(CultureInfo.InvariantCulture);
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{this} unable to convert the anticipated floating point value '{typed.data}' for serialisation. Using default"));
                return "0";
            case KeyedDataType.String:
                return typed.data as string ?? "";
            case KeyedDataType.Bool:
                return typed.data is true ? "True" : "False";
            default:
                throw new ArgumentException($"{this} unable to serialise the keyed data '{key}' as the identified type is invalid ({(int)typed.type})");
        }
    }

    /// <summary>Rebuilds the live values from <see cref="keyedData"/>; subclasses convert their own fields and call the base.</summary>
    public virtual void ProcessPostDeserialisation() => RebuildLookup();

    /// <summary>
    /// Unusable entries are skipped one by one, so one bad value does not lose the rest. The first
    /// entry that parses wins: "5" then "7" under one key keeps 5, but an Int "x" then "7" gives 7,
    /// because a failed entry never claims the key.
    /// </summary>
    void RebuildLookup()
    {
        var stored = keyedData ?? [];
        var lookup = new Dictionary<string, TypedData>(stored.Length);
        foreach (var entry in stored)
        {
            if (entry is null) continue;
            if (entry.key is null)
            {
                Log.Error($"{this} contains keyed data with a null key value. Skipping");
                continue;
            }
            if (lookup.TryGetValue(entry.key, out var kept))
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"{this} contains a duplicate key value '{entry.key}'. The following value '{entry.data}' will be dropped in favour of {kept.data}"));
                continue;
            }
            if (TryParse(entry, out var typed)) lookup.Add(entry.key, typed);
        }
        keyedDataLookup = lookup;
    }

    bool TryParse(KeyedData entry, out TypedData typed)
    {
        typed = default;
        switch (entry.type)
        {
            case KeyedDataType.Int:
                // Accepts a leading sign and surrounding spaces; "1.5" or "3000000000" (beyond int
                // range) fails and the key is left out.
                if (int.TryParse(entry.data, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) { typed = new TypedData(KeyedDataType.Int, n); return true; }
                Log.Error($"{this} failed to parse the data '{entry.data}' stored under the key '{entry.key}' to an integer. Skipping");
                return false;
            case KeyedDataType.Float:
                if (float.TryParse(entry.data, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) { typed = new TypedData(KeyedDataType.Float, f); return true; }
                Log.Error($"{this} failed to parse the data '{entry.data}' stored under the key '{entry.key}' to a float. Skipping");
                return false;
            case KeyedDataType.String:
                typed = new TypedData(KeyedDataType.String, entry.data ?? "");
                return true;
            case KeyedDataType.Bool:
                // Case is ignored, so "true" and "True" both parse, but "1" does not.
                if (bool.TryParse(entry.data, out bool b)) { typed = new TypedData(KeyedDataType.Bool, b); return true; }
                Log.Error($"{this} failed to parse the data '{entry.data}' stored under the key '{entry.key}' to a bool. Skipping");
                return false;
            default:
                Log.Error($"{this} contains the keyed data '{entry.key}' with an unknown data type {(int)entry.type}. Skipping");
                return false;
        }
    }

    // ---- keyed data -------------------------------------------------------------------------

    public bool ContainsKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Lookup.ContainsKey(key);
    }

    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Lookup.Remove(key);
    }

    /// <summary>
    /// The stored array keeps its old entries until the next ProcessPreSerialisation, yet they do
    /// not reappear on reads because the lookup stays built.
    /// </summary>
    public void ClearKeys() => Lookup.Clear();

    /// <summary>
    /// Types are never converted: a key written as the int 3 and read as a float gives the default.
    /// A missing key gives the same answer, so use ContainsKey to tell them apart.
    /// </summary>
    T Read<T>(string key, KeyedDataType type, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Lookup.TryGetValue(key, out var typed) && typed.type == type && typed.data is T value ? value : defaultValue;
    }

    /// <summary>
    /// Replaces the type as well as the value, so writing a float over an int makes later
    /// ReadKeyedInt calls return their default.
    /// </summary>
    bool Write(string key, KeyedDataType type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Lookup[key] = new TypedData(type, value);
        return true;
    }

    public int ReadKeyedInt(string key, int defaultValue = 0) => Read(key, KeyedDataType.Int, defaultValue);
    public float ReadKeyedFloat(string key, float defaultValue = 0f) => Read(key, KeyedDataType.Float, defaultValue);
    public string ReadKeyedString(string key, string defaultValue = "") => Read(key, KeyedDataType.String, defaultValue);
    public bool ReadKeyedBool(string key, bool defaultValue = false) => Read(key, KeyedDataType.Bool, defaultValue);

    public bool WriteKey(string key, int value) => Write(key, KeyedDataType.Int, value);
    public bool WriteKey(string key, float value) => Write(key, KeyedDataType.Float, value);
    /// <summary>
    /// Null becomes an empty string, so a later read returns "" rather than the caller's default.
    /// </summary>
    public bool WriteKey(string key, string value) => Write(key, KeyedDataType.String, value ?? "");
    public bool WriteKey(string key, bool value) => Write(key, KeyedDataType.Bool, value);

    /// <summary>Asks every save handler in order; true when at least one saved it.</summary>
    public bool SaveProfile()
    {
        bool saved = false;
        // Iterates over a copy so a handler may subscribe or unsubscribe while running. The
        // non-short-circuiting |= runs later handlers even after one has succeeded; with no
        // handlers the result is false.
        foreach (var handler in onSaveProfile.ToArray())
            saved |= handler(this);
        return saved;
    }
}
