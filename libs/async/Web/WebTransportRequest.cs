using System.Net.Http.Headers;
using System.Text;
using Trellix.Platform.Core;

namespace Quorvel.Async;

/// <summary>
/// One HTTP request over a shared HttpClient. The reply is buffered and handed back on the main
/// thread: the operation from <see cref="Send"/> completes there, with the fields below set.
/// Plain http is refused except to this machine; redirects are followed here (not by the client)
/// so the "api" header never travels to another origin; replies are capped in size.
/// </summary>
public sealed class WebTransportRequest
{
    // Redirects are handled in Run: the handler would copy every header to wherever it is sent.
    static readonly HttpClient s_client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        // Each request carries its own time-out.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Largest reply body, in bytes, a request accepts unless it sets its own; 4 MiB.</summary>
    public static long DefaultMaxReplyBytes { get; set; } = 4 * 1024 * 1024;

    /// <summary>Redirects followed before the request gives up.</summary>
    public const int MaxRedirects = 5;

    /// <summary>Headers that stay with the origin they were meant for.</summary>
    static readonly string[] s_originBound = ["api", "authorization", "cookie"];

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

    /// <summary>Largest reply body accepted; a longer one ends the request as a data processing error.</summary>
    public long maxReplyBytes { get; set; } = DefaultMaxReplyBytes;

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

    /// <summary>
    /// Starts the request; null when it cannot be started (a malformed URL, plain http to another
    /// machine, a second send).
    /// </summary>
    public AsyncOperation? Send()
    {
        if (m_sent) return null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsAllowed(uri)) return null;
        HttpRequestMessage message;
        try
        {
            message = Build(uri, method, sameOrigin: true);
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

    /// <summary>https anywhere; plain http only to this machine, where nothing crosses a network.</summary>
    public static bool IsAllowed(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    static bool SameOrigin(Uri a, Uri b) =>
        a.Scheme == b.Scheme && a.Port == b.Port && string.Equals(a.Host, b.Host, StringComparison.OrdinalIgnoreCase);

    HttpRequestMessage Build(Uri uri, HttpMethod verb, bool sameOrigin)
    {
        var message = new HttpRequestMessage(verb, uri);
        if (body is not null)
        {
            var content = new ByteArrayContent(body);
            if (contentType is not null) content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
            content.Headers.ContentLength = body.Length;
            message.Content = content;
        }
        foreach (var (name, value) in m_headers)
        {
            if (!sameOrigin && Array.Exists(s_originBound, h => h.Equals(name, StringComparison.OrdinalIgnoreCase))) continue;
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
        var origin = message.RequestUri!;
        using var cts = timeout > 0 ? new CancellationTokenSource(TimeSpan.FromSeconds(timeout)) : new CancellationTokenSource();
        try
        {
            for (int hop = 0; ; hop++)
            {
                HttpRequestMessage follow;
                using (message)
                using (var response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false))
                {
                    code = (long)response.StatusCode;
                    if (code is >= 300 and < 400 && response.Headers.Location is { } location)
                    {
                        var next = location.IsAbsoluteUri ? location : new Uri(message.RequestUri!, location);
                        if (hop >= MaxRedirects || !IsAllowed(next))
                        {
                            outcome = WebRequestResult.ConnectionError;
                            errorText = hop >= MaxRedirects ? "Too many redirects" : "Redirect refused: " + next.GetLeftPart(UriPartial.Path);
                            break;
                        }
                        // 303, and 301/302 after a POST, turn into a GET, as browsers do.
                        var verb = code == 303 || (code is 301 or 302 && method == HttpMethod.Post) ? HttpMethod.Get : method;
                        follow = Build(next, verb, SameOrigin(origin, next));
                        if (verb == HttpMethod.Get) follow.Content = null;
                    }
                    else
                    {
                        try
                        {
                            var bytes = await ReadCapped(response.Content, maxReplyBytes, cts.Token).ConfigureAwait(false);
                            if (bytes is null)
                            {
                                outcome = WebRequestResult.DataProcessingError;
                                errorText = $"Reply larger than {maxReplyBytes} bytes";
                                break;
                            }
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
                        break;
                    }
                }
                message = follow;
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

    /// <summary>The whole body, or null as soon as it runs past limit bytes.</summary>
    static async Task<byte[]?> ReadCapped(HttpContent content, long limit, CancellationToken token)
    {
        if (content.Headers.ContentLength is long declared && declared > limit) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > limit) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }
}
