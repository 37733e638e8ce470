/*
 * Loads a name and a set of string variables from a JSON resource on first use and hands them out
 * converted to the type the caller asks for. EnsureInstance parses the resource through TryLoad,
 * fills a fresh instance and publishes it in the static s_instance. The variable lookups all pass
 * through HasVariable, which calls EnsureInstance, so callers need no set-up call. Reading Name
 * alone triggers no load; it stays empty until a load succeeds.
 */
using System.Globalization;
using System.Text;
using Quorvel.Attributes;
using Quorvel.Utility;
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Quorvel.Environment;

/// <summary>
/// The build environment (a name and string variables), read once from the resource
/// "Quorvel/EnvironmentSettings".
/// </summary>
public sealed class EnvironmentSettings
{
    [FeatureDefineOptions(Name = "Environment settings", Tooltip = "How the environment resource is stored in builds")]
    public enum EnvironmentSettingsFeatures
    {
        [FeatureSymbolDefinition("QUORVEL_ENVIRONMENT_COMPRESS", Name = "Compress for build", Tooltip = "Compress the environment resource in builds")]
        CompressForBuild = 0,
        [FeatureSymbolDefinition("QUORVEL_ENVIRONMENT_ENCRYPT", Name = "Encrypt for build", Tooltip = "Encrypt the environment resource in builds")]
        EncryptForBuild = 1,
    }

    public const string BUILD_ENVIRONMENT_VARIABLES = "Quorvel/EnvironmentSettings.bytes";
    const string ResourcePath = "Quorvel/EnvironmentSettings";

    static EnvironmentSettings? s_instance;

    /// <summary>
    /// Ordinal keys are case-sensitive, so "Host" and "host" are two separate variables.
    /// </summary>
    readonly Dictionary<string, string> data = new(StringComparer.Ordinal);

    EnvironmentSettings() { }

    public static string Name { get; private set; } = "";

    public static bool EnsureInstance()
    {
        if (s_instance is not null) return true;
        var instance = new EnvironmentSettings();
        // A failed load returns before any static state changes, so the next lookup reads the
        // resource again and logs its error again.
        if (!TryLoad(out var description)) return false;
        Name = description.name ?? "";
        foreach (var v in description.variables ?? [])
        {
            if (v is null) continue;
            var key = v.key ?? "";
            var value = v.value ?? "";
            // The last duplicate wins: entries a=1 and a=2 log one warning and leave a=2.
            if (instance.data.TryGetValue(key, out var old))
                Log.Warning("[EnvironmentSettings] Duplicate variable value under the key '" + key + "'. The previous value of '" + old + "' will be replaced with '" + value + "'");
            instance.data[key] = value;
        }
        // Set only after the loop, because a non-null s_instance makes later calls skip loading
        // and trust the dictionary as complete.
        s_instance = instance;
        Log.Info("[EnvironmentSettings] Initialised for environment '" + Name + "'");
        return true;
    }

    static bool TryLoad(out BuildEnvironmentDescription description)
    {
        description = new BuildEnvironmentDescription();
        var file = Resources.Locate(ResourcePath);
        if (file is null)
        {
            Log.Error("[EnvironmentSettings] Failed to find the build resource file");
            return false;
        }
        try
        {
            var text = Encoding.UTF8.GetString(File.ReadAllBytes(file));
            // A null result is raised as a JsonException so that the catch below reports it in the
            // same way as malformed text.
            description = JsonFields.FromJson<BuildEnvironmentDescription>(text) ?? throw new System.Text.Json.JsonException("The resource holds no description");
            return true;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or IOException or NotSupportedException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] Failed to parse the build resource file. ERROR: {1}", nameof(EnvironmentSettings), ex.Message));
            description = new BuildEnvironmentDescription();
            return false;
        }
    }

    /// <summary>
    /// The &amp;&amp; order matters: s_instance is known to be set only once EnsureInstance has
    /// returned true.
    /// </summary>
    public static bool HasVariable(string name) => EnsureInstance() && s_instance!.data.ContainsKey(name);

    public static T GetVariable<T>(string name, T defaultValue = default!) =>
        TryGetVariable(name, out T value, defaultValue) ? value : defaultValue;

    /// <summary>
    /// A failed load, an unknown name and text that doesn't convert to T all return false with
    /// value set to defaultValue.
    /// </summary>
    public static bool TryGetVariable<T>(string name, out T value, T defaultValue = default!)
    {
        value = defaultValue;
        if (!HasVariable(name)) return false;
        if (!TryConvert(s_instance!.data[name], out T converted)) return false;
        value = converted;
        return true;
    }

    static bool TryConvert<T>(string text, out T value)
    {
        value = default!;
        // Convert.ChangeType can't target a nullable type, so int? is converted as int; the cast
        // to T below then wraps the boxed result.
        var type = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        try
        {
            // Null marks text that didn't parse. Strings are kept as they are while other types
            // are trimmed, so " 42 " gives 42 as an int but keeps its spaces as a string. For bool
            // only "true" and "false" in any case parse, so "1" fails.
            object? converted;
            if (type == typeof(string)) converted = text;
            else if (type == typeof(bool)) converted = bool.TryParse(text.Trim(), out var b) ? b : null;
            else if (type.IsEnum) converted = Enum.TryParse(type, text.Trim(), true, out var e) ? e : null;
            else converted = Convert.ChangeType(text.Trim(), type, CultureInfo.InvariantCulture);
            if (converted is null) return false;
            value = (T)converted;
            return true;
        }
        catch (Exception ex) when (ex is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>Forgets the loaded environment, so the next use reads the resource again (tests).</summary>
    internal static void Reset()
    {
        s_instance = null;
        Name = "";
    }
}
