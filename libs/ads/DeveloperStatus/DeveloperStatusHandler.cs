using System.Globalization;
using System.Text.Json;
using Quorvel.Async;
using Trellix.Platform.Core;

namespace Quorvel.DeveloperStatus;

/// <summary>Downloads the developer list from the configuration server and hands it to the manager.</summary>
public static class DeveloperStatusHandler
{
    public const string ListPath = "/Vantisk1/Config/debugIDs.json";
    const string Prefix = "[DeveloperStatusHandler]";

    /// <summary>The configuration server (scheme and host, perhaps a base path); empty: no check.</summary>
    public static string ServerUrl { get; set; } = "";

    /// <summary>Seconds before the download gives up.</summary>
    public static int Timeout { get; set; } = AsyncWebRequest.REQUEST_TIMEOUT_LIMIT;

    /// <summary>Largest list accepted, in bytes.</summary>
    public static long MaxBytes { get; set; } = 256 * 1024;

    /// <summary>How a match is confirmed; null keeps the defaults (accepted without asking).</summary>
    public static DeveloperStatusProcessorSettings? Settings { get; set; }

    static readonly JsonSerializerOptions s_json = new() { PropertyNameCaseInsensitive = false };

    /// <summary>Runs the check; completes when the status was processed or the check gave up. Not awaited by the game.</summary>
    public static async Task Initialize()
    {
        if (string.IsNullOrWhiteSpace(ServerUrl))
        {
            Log.Info(Prefix + " No configuration server set; developer status is not checked.");
            return;
        }
        Log.Info(Prefix + " Initializing.");
        try
        {
            var url = ServerUrl.TrimEnd('/') + ListPath;
            var request = new WebTransportRequest(HttpMethod.Get, url) { timeout = Timeout, maxReplyBytes = MaxBytes };
            var op = request.Send() ?? throw new InvalidOperationException("Failed to send the web request");
            await op;
            if (request.result != WebRequestResult.Success) throw new InvalidOperationException(request.error ?? "request failed");
            var document = JsonSerializer.Deserialize<RemoteDeveloperStatusInfo>(request.text, s_json);
            Log.Info(Prefix + " RemoteDeveloperStatusInfos retrieved; Processing status.");
            DeveloperStatusManager.ProcessStatus(document, Settings);
        }
        catch (Exception ex) when (ex is InvalidOperationException or JsonException or HttpRequestException or NotSupportedException)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} Failed to get {1}s: {2}", Prefix, "RemoteDeveloperStatusInfo", ex.Message));
        }
    }
}
