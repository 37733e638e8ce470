/*
 * Answers HTTP requests on the loopback address through a callback given by the test, and records
 * each request for later checks. The constructor opens the listener and starts the Serve loop,
 * which handles one request at a time until Dispose closes the listener. The loop and the test can
 * run on different threads, so a lock guards the list.
 */
using System.Net;
using System.Text;

namespace Trellix.Tests.Shared;

/// <summary>A small HTTP server on 127.0.0.1 whose answer per request the test decides.</summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Request(string Method, string Path, string? ContentType, string Body);

    readonly HttpListener m_listener = new();
    readonly Func<Request, (int status, string body)> m_answer;
    readonly List<Request> m_seen = [];

    public LoopbackServer(Func<Request, (int status, string body)> answer, int? port = null)
    {
        m_answer = answer;
        this.port = port ?? FreePort();
        baseUrl = $"http://127.0.0.1:{this.port}/";
        m_listener.Prefixes.Add(baseUrl);
        m_listener.Start();
        _ = Serve();
    }

    public int port { get; }
    public string baseUrl { get; }

    /// <summary>
    /// Returns a copy, so a test can walk it while more requests arrive.
    /// </summary>
    public IReadOnlyList<Request> seen { get { lock (m_seen) return [.. m_seen]; } }

    public static int FreePort()
    {
        // Port 0 lets the system pick an unused port, which is released again for the caller to
        // bind soon after.
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    async Task Serve()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, which is how the loop normally
            // ends.
            try { ctx = await m_listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            var request = new Request(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, ctx.Request.ContentType, await reader.ReadToEndAsync());
            // Recorded before the answer goes out, so a client that has its response will find the
            // request in seen.
            lock (m_seen) m_seen.Add(request);
            var (status, body) = m_answer(request);
            ctx.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(body);
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
    }

    public void Dispose() => m_listener.Close();
}
