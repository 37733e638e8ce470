/*
 * Moves a profile through one complete JSON string in each direction, with subclasses supplying
 * the conversion between string and profile. Blank text gives false, before anything is written or
 * the profile is touched.
 */
using System.Text;

namespace Quorvel.Data;

/// <summary>Base of the JSON profile serialisers: UTF-8 text in and out.</summary>
public abstract class JsonProfileSerialiser : IProfileSerialiser
{
    /// <summary>
    /// False leaves out the byte order mark.
    /// </summary>
    static readonly UTF8Encoding s_utf8 = new(false);

    protected abstract string GetProfileJSON(DataProfile profile);

    protected abstract bool DeserialiseFromJSON(string json, DataProfile profile);

    public bool SerialiseProfile(Stream output, DataProfile profile)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(profile);
        var json = GetProfileJSON(profile);
        if (string.IsNullOrWhiteSpace(json)) return false;
        var bytes = s_utf8.GetBytes(json);
        output.Write(bytes, 0, bytes.Length);
        return true;
    }

    public bool DeserialiseProfile(Stream input, DataProfile profile)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(profile);
        // The stream stays open because the caller owns it; a leading byte order mark is detected
        // and skipped.
        using var reader = new StreamReader(input, s_utf8, true, 4096, leaveOpen: true);
        var json = reader.ReadToEnd();
        if (string.IsNullOrWhiteSpace(json)) return false;
        return DeserialiseFromJSON(json, profile);
    }
}
