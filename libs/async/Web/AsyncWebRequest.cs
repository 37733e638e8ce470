using System.Globalization;
using System.Text;
using Quorvel.Interfaces;
using Quorvel.Utility;
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// Small HTTP front: GET, POST or PUT with a text body, a POST of form fields, or a file update,
/// with the reply as text (T = string) or decoded from JSON, through a result or a task.
/// Every request gives up after <see cref="REQUEST_TIMEOUT_LIMIT"/> seconds.
/// </summary>
public static class AsyncWebRequest
{
    public enum ServerRequestType { GET = 0, POST = 1, PUT = 2 }

    public const int REQUEST_TIMEOUT_LIMIT = 15;

    /// <summary>Where the file-update key comes from when none was set in code.</summary>
    public const string API_KEY_VARIABLE = "QUORVEL_API_KEY";

    static IJSONProcessor s_jsonProcessor = new JsonUtilityProcessor();
    static string? s_apiKey;

    /// <summary>Decodes non-string replies; setting null installs the default processor.</summary>
    public static IJSONProcessor JsonProcessor
    {
        get => s_jsonProcessor;
        set => s_jsonProcessor = value ?? new JsonUtilityProcessor();
    }

    /// <summary>
    /// The key sent in the "api" header of file updates. Configuration, not code: set it here, or
    /// through the QUORVEL_API_KEY process variable or the "ApiKey" environment-resource variable.
    /// </summary>
    public static string ApiKey
    {
        get => s_apiKey ??= ResolveApiKey();
        set => s_apiKey = value;
    }

    static string ResolveApiKey()
    {
        var fromProcess = System.Environment.GetEnvironmentVariable(API_KEY_VARIABLE);
        if (!string.IsNullOrEmpty(fromProcess)) return fromProcess;
        return Quorvel.Environment.EnvironmentSettings.GetVariable("ApiKey", "");
    }

    // ---- building ---------------------------------------------------------------------------

    internal static WebTransportRequest Build(ServerRequestType _type, string url, string? body)
    {
        WebTransportRequest request;
        switch (_type)
        {
            case ServerRequestType.GET:
                request = new WebTransportRequest(HttpMethod.Get, url);
                break;
            case ServerRequestType.POST:
                var bytes = Encoding.UTF8.GetBytes(body ?? "");
                request = new WebTransportRequest(HttpMethod.Post, url) { body = bytes, contentType = "application/json" };
                request.SetRequestHeader("content-length", bytes.Length.ToString(CultureInfo.InvariantCulture));
                break;
            case ServerRequestType.PUT:
                request = new WebTransportRequest(HttpMethod.Put, url) { body = Encoding.UTF8.GetBytes(body ?? ""), contentType = "application/octet-stream" };
                break;
            default:
                throw new ArgumentException("Invalid Server Request Type", nameof(_type));
        }
        request.timeout = REQUEST_TIMEOUT_LIMIT;
        return request;
    }

    internal static WebTransportRequest Build(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var bytes = form.data;
        var request = new WebTransportRequest(HttpMethod.Post, url) { body = bytes, contentType = form.contentType };
        request.SetRequestHeader("content-length", bytes.Length.ToString(CultureInfo.InvariantCulture));
        request.timeout = REQUEST_TIMEOUT_LIMIT;
        return request;
    }

    static WebTransportRequest BuildUpdate(string url, WebForm form)
    {
        var request = Build(url, form);
        request.SetRequestHeader("api", ApiKey);
        return request;
    }

    // ---- result forms -----------------------------------------------------------------------

    public static AsyncResult<T> SendRequest<T>(ServerRequestType _type, string url, string? body) => Send<T>(Build(_type, url, body));

    public static AsyncResult<T> SendPostRequest<T>(string url, WebForm form) => Send<T>(Build(url, form));

    public static AsyncResult<T> UpdateFile<T>(string url, WebForm form) => Send<T>(BuildUpdate(url, form));

    static AsyncResult<T> Send<T>(WebTransportRequest request)
    {
        var operation = request.Send();
        if (operation is null) return AsyncResult<T>.CreateAlreadyFailed("Failed to send the web request");
        var result = new AsyncResult<T>();
        operation.OnComplete += () => result.Complete(Process(request, result));
        return result;
    }

    // ---- task forms -------------------------------------------------------------------------

    public static Task<T> SendRequestAsync<T>(ServerRequestType _type, string url, string? body) => SendAsync<T>(() => Build(_type, url, body));

    public static Task<T> SendPostRequestAsync<T>(string url, WebForm form) => SendAsync<T>(() => Build(url, form));

    public static Task<T> UpdateFileAsync<T>(string url, WebForm form) => SendAsync<T>(() => BuildUpdate(url, form));

    static async Task<T> SendAsync<T>(Func<WebTransportRequest> build)
    {
        var request = build();
        var operation = request.Send() ?? throw new InvalidOperationException("Failed to send the web request");
        await operation;
        return Process<T>(request, null);
    }

    // ---- replies ----------------------------------------------------------------------------

    static T Process<T>(WebTransportRequest request, AsyncResult<T>? result)
    {
        if (request.result == WebRequestResult.Success)
        {
            if (typeof(T) == typeof(string)) return (T)(object)request.text;
            try
            {
                return JsonProcessor.DeserialiseObject<T>(request.text);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
                result?.FailWithError(ex.ToString());
                return default!;
            }
        }
        // The status is in the error text; an error page can be long, so only its start is kept.
        var message = $"Web request error ({request.url}):\n{request.error} - {Excerpt(request.text)}";
        Log.Error(message);
        result?.FailWithError(message);
        return default!;
    }

    /// <summary>Characters of an error reply kept in the log and the failure message.</summary>
    public const int ERROR_EXCERPT_LENGTH = 200;

    internal static string Excerpt(string text) =>
        text.Length <= ERROR_EXCERPT_LENGTH ? text : text[..ERROR_EXCERPT_LENGTH] + "…";
}
