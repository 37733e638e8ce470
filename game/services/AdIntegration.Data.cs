/*
 * Fetches the combined ad data from the configured server and takes in its reply. FetchAdData asks
 * Endpoint for the address, sends the request and hands the outcome to ProcessReply, which parses
 * it into data, caches the text and calls GetCPM for the player's country. With no server
 * configured, nothing is sent. The nested classes mirror the JSON replies.
 */
using System.Globalization;
using System.Text.Json;
using Quorvel.Async;

namespace Trellix.Game.Services;

/// <summary>The ad-data server's replies and the one request the desktop makes to it.</summary>
public sealed partial class AdIntegration
{
    /// <summary>
    /// The property names are the JSON keys and are matched with case, so renaming one stops it
    /// from being filled. A key absent from the reply leaves its empty list or array.
    /// </summary>
    public sealed class ResponseData
    {
        public List<float> hex { get; set; } = [];
        public CpmResponse[] cpm { get; set; } = [];
        public CurrencyResponse[] currency { get; set; } = [];
    }

    public sealed class CpmResponse
    {
        public string ad_type { get; set; } = "";
        public string country { get; set; } = "";
        public float cpm { get; set; }
    }

    public sealed class CurrencyResponse
    {
        public string country_code { get; set; } = "";
        public float amount { get; set; }
    }

    public sealed class ConversionHexResponse
    {
        public List<float> values { get; set; } = [];
    }

    public sealed class CpmResponseRoot
    {
        public CpmResponse[] root { get; set; } = [];
    }

    public const string HexPath = "/hex";
    public const string CpmPath = "/cpm";
    public const string CompiledPath = "/compiled/";

    static string Country()
    {
        // The country comes from the system's region settings; "US" stands in when they name no
        // valid region.
        try { return RegionInfo.CurrentRegion.TwoLetterISORegionName; }
        catch (ArgumentException) { return "US"; }
    }

    /// <summary>An endpoint on the ad-data server with its query, or null when no server is configured.</summary>
    public static string? Endpoint(string path, bool withPlatform)
    {
        if (ServiceSettings.Url(ServiceSettings.Current.AdDataUrl) is not { } root) return null;
        var query = "country=" + Uri.EscapeDataString(Country());
        if (withPlatform) query = "platform=" + Uri.EscapeDataString(DeviceInfo.platform.ToString()) + "&" + query;
        // The paths begin with a slash, so the root's trailing one is removed to avoid a double
        // slash. HexPath without the platform ends in "/hex?country=US" for a US region.
        return root.ToString().TrimEnd('/') + path + "?" + query;
    }

    void FetchAdData()
    {
        var url = Endpoint(CompiledPath, withPlatform: true);
        if (url is null)
        {
            Log.Info("[AdIntegration] No ad-data server configured; ad data is not fetched.");
            return;
        }
        var request = new WebTransportRequest(HttpMethod.Get, url) { timeout = AsyncWebRequest.REQUEST_TIMEOUT_LIMIT, maxReplyBytes = ServiceSettings.Current.MaxReplyBytes };
        var op = request.Send();
        // A null operation means the request was not started, so there is no completion to wait
        // for.
        if (op is null)
        {
            Log.Warning("[AdIntegration] The ad-data address cannot be used: " + url);
            return;
        }
        op.OnComplete += () => ProcessReply(request.result == WebRequestResult.Success, request.error, request.text);
    }

    /// <summary>Handles a reply of the combined-data endpoint.</summary>
    public void ProcessReply(bool success, string? error, string text)
    {
        if (!success)
        {
            Log.Error("Ad Integration conversion table web request error:\n" + error + " - " + AsyncWebRequestExcerpt(text));
            return;
        }
        Log.Info(text);
        try
        {
            // Parsing comes first, so text that is not valid JSON throws before it can replace
            // data or the cached copy. GetCPM comes last, once the new data is in place.
            data = JsonSerializer.Deserialize<ResponseData>(text);
            Log.Info("Response");
            PlayerPrefs.SetString(ServiceKeys.AdLibCachedData, text);
            GetCPM(Country());
        }
        catch (JsonException ex)
        {
            Log.Error(ex.ToString());
        }
    }

    /// <summary>
    /// Keeps error logs short: 200 characters pass whole, while 201 become the first 200 and an
    /// ellipsis.
    /// </summary>
    static string AsyncWebRequestExcerpt(string text) => text.Length <= 200 ? text : text[..200] + "…";
}
