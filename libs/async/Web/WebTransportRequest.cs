using System.Net.Http.Headers;
using System.Text;
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// One HTTP request over a shared HttpClient. The reply is buffered and handed back on the main
/// thread: the operation from <see cref="Send"/> completes there, with the fields below set.
/// </summary>
public sealed class WebTransportRequest
{
    static readonly HttpClient s_client = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        // Each request carries its own time-out.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    readonly Dictionary<string, string> m_headers = new(StringComparer.OrdinalIgnoreCase);
    bool m_sent;

    public WebTransportRequest(HttpMethod method, string url)
    {
        ArgumentNullException.ThrowIfNull(method);
        this.method = method;
        this.url = url ?? "";
    }

    public HttpMethod method { get; }
    public string url { get; }
    public byte[]? body { get; set; }
    public string? contentType { get; set; }

    /// <summary>Seconds before the request gives up; 0 waits without limit.</summary>
    public int timeout { get; set; }

    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    public long responseCode { get; private set; }
    public string? error { get; private set; }
    public string text { get; private set; } = "";
    public bool isDone => result != WebRequestResult.InProgress;

    /// <summary>Sets a request header. "content-length" and "content-type" describe the body.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        m_headers[name] = value ?? "";
    }

    /// <summary>Starts the request; null when it cannot be started (a malformed URL, a second send).</summary>
    public AsyncOperation? Send()
    {
        if (m_sent) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return null;
        HttpRequestMessage message;
        try
        {
            message = Build(uri);
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException)
        {
            return null;
        }
        m_sent = true;
        var done = new AsyncOperation();
        _ = Run(message, done);
        return done;
    }

    HttpRequestMessage Build(Uri uri)
    {
        var message = new HttpRequestMessage(method, uri);
        if (body is not null)
        {
            var content = new ByteArrayContent(body);
            if (contentType is not null) content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            content.Headers.ContentLength = body.Length;
            message.Content = content;
        }
        foreach (var (name, value) in m_headers)
        {
            if (name.Equals("content-length", StringComparison.OrdinalIgnoreCase))
            {
                if (message.Content is not null) message.Content.Headers.ContentLength = long.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (name.Equals("content-type", StringComparison.OrdinalIgnoreCase))
            {
                if (message.Content is not null) message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
            }
            else if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }
        return message;
    }

    async Task Run(HttpRequestMessage message, AsyncOperation done)
    {
        WebRequestResult outcome;
        long code = 0;
        string? errorText = null;
        string reply = "";
        using var cts = timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeout)) : new CancellationTokenSource();
        try
        {
            using (message)
            using (var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cts.Token).ConfigureAwait(false))
            {
                code = (long)response.StatusCode;
                try
                {
                    var bytes = await response.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
                    reply = Encoding.UTF8.GetString(bytes);
                    if (response.IsSuccessStatusCode) outcome = WebRequestResult.Success;
                    else
                    {
                        outcome = WebRequestResult.ProtocolError;
                        errorText = $"HTTP/{response.Version.Major}.{response.Version.Minor} {code} {response.ReasonPhrase}".TrimEnd();
                    }
                }
                catch (Exception ex) when (ex is not OperationCanceledException)
                {
                    outcome = WebRequestResult.DataProcessingError;
                    errorText = "Failed to receive data: " + ex.Message;
                }
            }
        }
        catch (OperationCanceledException) when (cts.IsCancellationRequested)
        {
            outcome = WebRequestResult.ConnectionError;
            errorText = "Request timeout";
        }
        catch (HttpRequestException ex)
        {
            outcome = WebRequestResult.ConnectionError;
            errorText = "Cannot connect to destination host: " + ex.Message;
        }
        catch (Exception ex)
        {
            outcome = WebRequestResult.ConnectionError;
            errorText = ex.Message;
        }
        MainThread.Post(() =>
        {
            responseCode = code;
            error = errorText;
            text = reply;
            result = outcome;
            done.Complete();
        });
    }
}
