using System.Text.Json;

namespace Trellix.Game.Services;

/// <summary>
/// Addresses and limits of the game's services: built-in defaults, then Resources/Services.json,
/// then services.json in the data folder. Every URL is empty by default: the game starts offline.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Endpoint that receives analytics batches (newline-delimited JSON, POST).</summary>
    public string AnalyticsUrl { get; set; } = "";

    /// <summary>Page the rating prompt's "Rate" opens.</summary>
    public string RateUrl { get; set; } = "";

    /// <summary>Web host of the public store; store pages are its /store/apps/details?id=....</summary>
    public string StoreHost { get; set; } = "https://play.google.com";

    /// <summary>This game's identifier in the store.</summary>
    public string ApplicationId { get; set; } = "com.quorvel.trellix";

    public string WebsiteUrl { get; set; } = "";

    /// <summary>Base of the ad-data server ("/hex", "/cpm", "/compiled/").</summary>
    public string AdDataUrl { get; set; } = "";

    /// <summary>Base of the configuration server (the developer list).</summary>
    public string ConfigServerUrl { get; set; } = "";

    /// <summary>The attribution service's app token.</summary>
    public string AdjustAppToken { get; set; } = "";

    public long MaxReplyBytes { get; set; } = 4 * 1024 * 1024;
    public long AnalyticsMaxFileBytes { get; set; } = 1024 * 1024;

    /// <summary>The settings in force; defaults until <see cref="Load"/> runs.</summary>
    public static ServiceSettings Current { get; set; } = new();

    static readonly JsonSerializerOptions s_json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = false,
    };

    /// <summary>Defaults, overridden by the shipped file and then by the data folder's file.</summary>
    public static ServiceSettings Load(string? dataFolder)
    {
        var s = new ServiceSettings();
        var shipped = Resources.Locate("Services.json");
        if (shipped is not null) s.Apply(File.ReadAllText(shipped), "Resources/Services.json");
        if (dataFolder is not null)
        {
            var local = Path.Combine(dataFolder, FileName);
            if (File.Exists(local)) s.Apply(File.ReadAllText(local), FileName);
        }
        return s;
    }

    /// <summary>Copies the keys a JSON object holds; a bad file or value logs a warning and changes nothing else.</summary>
    public void Apply(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            Log.Warning($"[ServiceSettings] {source} is not valid JSON: {ex.Message}");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"[ServiceSettings] {source} must hold one object");
                return;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var prop = typeof(ServiceSettings).GetProperty(p.Name);
                if (prop is null || !prop.CanWrite || prop.GetMethod!.IsStatic)
                {
                    Log.Warning($"[ServiceSettings] {source}: unknown key '{p.Name}'");
                    continue;
                }
                if (Read(p.Value, prop.PropertyType) is { } value) prop.SetValue(this, value);
                else Log.Warning($"[ServiceSettings] {source}: '{p.Name}' has the wrong type");
            }
        }
    }

    /// <summary>
    /// A setting's value as the property's type, or null when it is not one. Texts and whole
    /// numbers are read straight from the element: the serializer's first use costs a launch
    /// some milliseconds, for two kinds of value.
    /// </summary>
    static object? Read(JsonElement value, Type type)
    {
        if (type == typeof(string)) return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (type == typeof(long)) return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) ? n : null;
        try
        {
            return value.Deserialize(type, s_json);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>An http(s) address from a setting, or null when it is empty or not one.</summary>
    public static Uri? Url(string value) =>
        !string.IsNullOrWhiteSpace(value) && Uri.TryCreate(value.Trim(), UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) ? u : null;
}
