/*
 * Checks the limits a web request keeps: which addresses it may contact, where the api header may
 * travel, how large a reply may be and how much of an error page is logged. Small loopback servers
 * play both ends of a redirect and record the header they receive. Requests that are refused
 * before sending fail at once; the others need Pump to step the host until their outcome is
 * delivered.
 */
using System.Net;
using System.Text;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Quorvel.Async.Tests;

/// <summary>What a request refuses to do: leak the "api" header across a redirect, speak plain http to another machine, buffer an endless reply.</summary>
public sealed class WebSafetyTests : IDisposable
{
    /// <summary>A loopback server answering each path with a handler; remembers the "api" header per path.</summary>
    sealed class Server : IDisposable
    {
        readonly HttpListener m_listener = new();
        readonly Func<HttpListenerContext, Task> m_handle;
        public readonly List<(string Path, string? Api)> seen = [];
        public readonly string baseUrl;

        /// <summary>
        /// Finds a free port with a short-lived probe, releases it, binds the listener to it and
        /// starts the loop. The loop is not awaited and ends when Dispose closes the listener.
        /// </summary>
        public Server(Func<HttpListenerContext, Task> handle)
        {
            m_handle = handle;
            var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            baseUrl = $"http://127.0.0.1:{port}/";
            m_listener.Prefixes.Add(baseUrl);
            m_listener.Start();
            _ = Serve();
        }

        async Task Serve()
        {
            while (m_listener.IsListening)
            {
                HttpListenerContext ctx;
                try { ctx = await m_listener.GetContextAsync(); }
                catch (Exception) { return; }
                // Recorded before the handler runs, so the entry exists by the time a client can
                // have a reply. Entries keep the order in which requests came in.
                lock (seen) seen.Add((ctx.Request.Url!.AbsolutePath, ctx.Request.Headers["api"]));
                await m_handle(ctx);
                // The loop closes the response after the handler has finished, so handlers only
                // set the status, headers and body.
                ctx.Response.Close();
            }
        }

        public void Dispose() => m_listener.Close();
    }

    readonly HeadlessHost host = new();
    readonly CaptureLogSink log = new();

    public WebSafetyTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    static async Task Write(HttpListenerContext ctx, int status, string text)
    {
        ctx.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(text);
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
    }

    void Pump(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < until)
        {
            host.Step();
            Thread.Sleep(2);
        }
        Assert.True(done(), "request did not finish");
    }

    [Theory]
    [InlineData(307, false)] // another port is another origin: the key stays behind
    [InlineData(307, true)]  // the same server keeps it
    [InlineData(302, false)]
    public void A_redirect_carries_the_api_header_only_to_the_same_origin(int status, bool sameOrigin)
    {
        using var target = new Server(ctx => Write(ctx, 200, "landed"));
        // Declared first and assigned afterwards because the handler needs the server's own
        // address. The lambda reads source only when a request arrives, and by then it is set.
        Server? source = null;
        source = new Server(ctx => ctx.Request.Url!.AbsolutePath == "/here"
            ? Write(ctx, 200, "landed")
            : Redirect(ctx, status, (sameOrigin ? source!.baseUrl : target.baseUrl) + "here"));
        // A using variable cannot be assigned again, so this second one takes over disposing
        // source.
        using var _ = source;
        var form = new WebForm();
        form.AddField("f", "1");
        AsyncWebRequest.ApiKey = "qzmtrdvkcpxyhu70816";
        var r = AsyncWebRequest.UpdateFile<string>(source.baseUrl + "update", form);
        Pump(() => r.Completed);

        Assert.False(r.HadError, r.Error);
        Assert.Equal("landed", r.Result);
        Assert.Equal("qzmtrdvkcpxyhu70816", source.seen[0].Api);
        // On the same origin the source sees both requests, /update at index 0 and /here at index
        // 1. Otherwise the landing is the first request the target sees.
        var landing = sameOrigin ? source.seen[1] : target.seen[0];
        Assert.Equal("/here", landing.Path);
        Assert.Equal(sameOrigin ? "qzmtrdvkcpxyhu70816" : null, landing.Api);
    }

    /// <summary>
    /// Sends no body: the status and the Location header are enough, and Serve closes the response.
    /// </summary>
    static Task Redirect(HttpListenerContext ctx, int status, string location)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.RedirectLocation = location;
        return Task.CompletedTask;
    }

    [Theory]
    [InlineData("http://example.com/config.json", false)]
    [InlineData("http://10.0.0.2/x", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("https://example.com/config.json", true)]
    [InlineData("http://127.0.0.1:9/x", true)]
    [InlineData("http://[::1]:9/x", true)]
    [InlineData("http://localhost:9/x", true)]
    public void Plain_http_is_allowed_only_to_this_machine(string url, bool allowed) =>
        Assert.Equal(allowed, WebTransportRequest.IsAllowed(new Uri(url)));

    [Fact]
    public void A_plain_http_request_to_another_machine_never_starts()
    {
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.GET, "http://example.com/x", null);
        // No Pump comes before this: the address is refused inside the call, and the result
        // already carries its error.
        Assert.True(r.HadError);
        Assert.Equal("Failed to send the web request", r.Error);
    }

    [Fact]
    public void A_redirect_to_plain_http_elsewhere_is_refused()
    {
        // The first address is on loopback and allowed, so the request does start. The rule has to
        // be applied again to the redirect's target for this test to pass.
        using var source = new Server(ctx => Redirect(ctx, 307, "http://example.com/steal"));
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.GET, source.baseUrl + "x", null);
        Pump(() => r.Completed);
        Assert.True(r.HadError);
        Assert.Contains("Redirect refused", r.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // chunked: no length announced, the cap still holds
    public void A_reply_past_the_cap_fails_as_a_data_error(bool announceLength)
    {
        var big = new string('x', 5000);
        using var server = new Server(async ctx =>
        {
            var bytes = Encoding.UTF8.GetBytes(big);
            if (announceLength) ctx.Response.ContentLength64 = bytes.Length;
            else ctx.Response.SendChunked = true;
            await ctx.Response.OutputStream.WriteAsync(bytes);
        });
        // The body is 5000 bytes, as each x takes one, so a cap of 4096 is passed. The text must
        // then be empty and not a cut-off reply.
        var request = new WebTransportRequest(HttpMethod.Get, server.baseUrl + "big") { timeout = 5, maxReplyBytes = 4096 };
        var op = request.Send()!;
        Pump(() => op.Completed);
        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Equal("", request.text);

        // A cap equal to the body's length lets it through whole, so the limit is inclusive.
        var fits = new WebTransportRequest(HttpMethod.Get, server.baseUrl + "big") { timeout = 5, maxReplyBytes = 5000 };
        var op2 = fits.Send()!;
        Pump(() => op2.Completed);
        Assert.Equal(WebRequestResult.Success, fits.result);
        Assert.Equal(big, fits.text);
    }

    [Fact]
    public void An_error_reply_logs_its_status_and_only_the_start_of_its_body()
    {
        var page = "<html>" + new string('e', 3000) + "</html>";
        using var server = new Server(ctx => Write(ctx, 500, page));
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.GET, server.baseUrl + "boom", null);
        Pump(() => r.Completed);
        Assert.True(r.HadError);
        Assert.Contains("500", r.Error);
        // The page has 3013 characters, and the error holds just its first ERROR_EXCERPT_LENGTH
        // followed by an ellipsis. The closing tag stands at the very end, so finding it in an
        // error message would mean the whole page had been logged.
        Assert.EndsWith(" - " + page[..AsyncWebRequest.ERROR_EXCERPT_LENGTH] + "…", r.Error);
        Assert.True(log.Contains(r.Error!, LogLevel.Error));
        Assert.DoesNotContain("</html>", string.Join("\n", log.Messages(LogLevel.Error)));
    }
}
