/*
 * Sends real HTTP requests to a listener on the loopback address and checks how replies, failures
 * and timeouts come back through results and tasks. Serve answers in the background by path and
 * records what it received in seen. Replies are delivered only when the host steps, so a test
 * starts a request, calls Pump until it is done, and then asserts. The log sink is added in the
 * constructor and removed in Dispose, as the log is shared.
 */
using System.Net;
using System.Text;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Quorvel.Async.Tests;

/// <summary>Requests against a small server of the test's own on 127.0.0.1.</summary>
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Its data sits in public fields, so the JSON tests pass only with a decoder that fills fields
    /// and not just properties.
    /// </summary>
    public sealed class Reply
    {
        public string name = "";
        public int score;
    }

    sealed record Seen(string Method, string Path, string? ContentType, long ContentLength, string Body, string? Api);

    readonly HeadlessHost host = new();
    readonly CaptureLogSink log = new();
    readonly HttpListener listener = new();
    readonly List<Seen> seen = [];
    readonly string baseUrl;

    public WebRequestTests()
    {
        Log.AddSink(log);
        // Port 0 lets the system pick a free port, which HttpListener needs as a number in its
        // prefix. The probe is stopped first so that the listener can bind the same port.
        var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        baseUrl = $"http://127.0.0.1:{port}/";
        listener.Prefixes.Add(baseUrl);
        listener.Start();
        // Not awaited: Serve runs up to its first wait for a request and then goes on in the
        // background. The listener must be started before this, or the loop would end at once.
        _ = Serve();
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        // Closing the listener makes the pending GetContextAsync throw, and Serve takes that as
        // its signal to return.
        listener.Close();
    }

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            var req = ctx.Request;
            using var reader = new StreamReader(req.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            // The request is recorded before its reply is written, so a test that has received the
            // reply can rely on seen[0].
            lock (seen) seen.Add(new Seen(req.HttpMethod, req.Url!.AbsolutePath, req.ContentType, req.ContentLength64, body, req.Headers["api"]));
            var (status, text) = req.Url.AbsolutePath switch
            {
                "/text" => (200, "plain reply"),
                "/json" => (200, "{\"name\":\"kit\",\"score\":12}"),
                "/bad-json" => (200, "{not json"),
                "/echo" => (200, body),
                _ => (404, "nothing here"),
            };
            ctx.Response.StatusCode = status;
            var bytes = Encoding.UTF8.GetBytes(text);
            ctx.Response.ContentLength64 = bytes.Length;
            await ctx.Response.OutputStream.WriteAsync(bytes);
            ctx.Response.Close();
        }
    }

    /// <summary>
    /// Steps the host until done() holds or ten seconds of wall-clock time pass. The short sleep
    /// leaves the server and the worker time to run between frames. done() is asked again at the
    /// end, so a request that never finishes fails here with a clear message.
    /// </summary>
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

    [Fact]
    public void A_GET_of_text_completes_with_the_raw_reply()
    {
        // A body passed with GET is dropped: the server must see an empty one.
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.GET, baseUrl + "text", "ignored");
        Assert.False(r.Completed);
        Pump(() => r.Completed);
        Assert.False(r.HadError);
        Assert.Equal("plain reply", r.Result);
        Assert.Equal("GET", seen[0].Method);
        Assert.Equal("", seen[0].Body);
    }

    [Fact]
    public void A_reply_reaches_the_game_on_the_main_thread_at_a_frame_never_on_the_worker()
    {
        int main = System.Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 stands for a callback that has not run yet.
        int completedOn = -1;
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.GET, baseUrl + "text", null);
        r.OnComplete += () => completedOn = System.Environment.CurrentManagedThreadId;
        // The server has answered and the worker had time to read it; without a frame nothing arrives.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (seen.Count == 0 && DateTime.UtcNow < until) Thread.Sleep(2);
        Thread.Sleep(300);
        Assert.False(r.Completed);
        Assert.Equal(-1, completedOn);
        Pump(() => r.Completed);
        Assert.Equal(main, completedOn);
        Assert.Equal("plain reply", r.Result);
    }

    [Fact]
    public void A_JSON_reply_is_decoded_into_the_reply_type()
    {
        var r = AsyncWebRequest.SendRequest<Reply>(AsyncWebRequest.ServerRequestType.GET, baseUrl + "json", null);
        Pump(() => r.Completed);
        Assert.Equal("kit", r.Result.name);
        Assert.Equal(12, r.Result.score);
    }

    [Fact]
    public void A_404_fails_the_result_with_the_url_the_error_and_the_body()
    {
        var url = baseUrl + "missing";
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.GET, url, null);
        Pump(() => r.Completed);
        Assert.True(r.HadError);
        // The error is put together from the URL, a line break, the reason with its status, and "
        // - " with the reply body. The same text must reach the log unchanged.
        Assert.StartsWith($"Web request error ({url}):\n", r.Error);
        Assert.Contains("404", r.Error);
        Assert.EndsWith(" - nothing here", r.Error);
        Assert.True(log.Contains(r.Error!, LogLevel.Error));
        Assert.Null(r.Result);
    }

    [Fact]
    public void An_undecodable_reply_is_logged_and_fails_the_result()
    {
        // The status is 200, so the failure comes from decoding alone: a reply that arrives whole
        // can still end as an error with a null result.
        var r = AsyncWebRequest.SendRequest<Reply>(AsyncWebRequest.ServerRequestType.GET, baseUrl + "bad-json", null);
        Pump(() => r.Completed);
        Assert.True(r.HadError);
        Assert.Contains("JsonException", r.Error);
        Assert.Null(r.Result);
        Assert.True(log.ContainsPart("JsonException", LogLevel.Error));
    }

    [Fact]
    public void A_POST_sends_JSON_with_its_UTF8_byte_count()
    {
        // One character but three bytes in UTF-8, so a length counted in characters would be 1.
        // The echo also shows that a string body goes out as it is; with JSON quotes it would be 5
        // bytes.
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.POST, baseUrl + "echo", "€");
        Pump(() => r.Completed);
        Assert.Equal("€", r.Result);
        Assert.Equal("POST", seen[0].Method);
        Assert.Equal(3, seen[0].ContentLength);
        Assert.Equal("application/json", seen[0].ContentType);
    }

    [Fact]
    public void A_file_update_posts_the_form_with_the_api_header()
    {
        AsyncWebRequest.ApiKey = "testkeyabcdefgh12345";
        var form = new WebForm();
        form.AddField("name", "a b");
        form.AddField("n", 3);
        var r = AsyncWebRequest.UpdateFile<string>(baseUrl + "echo", form);
        Pump(() => r.Completed);
        // Fields keep the order in which they were added, and a space is written as %20, not as a
        // plus sign.
        Assert.Equal("name=a%20b&n=3", r.Result);
        Assert.Equal("testkeyabcdefgh12345", seen[0].Api);
        Assert.Equal("application/x-www-form-urlencoded", seen[0].ContentType);
    }

    [Fact]
    public void The_task_form_of_a_failing_request_finishes_with_the_default()
    {
        // A 404 does not fault the task. It finishes successfully with null, so a caller of the
        // task form must check the value and cannot rely on an exception.
        var task = AsyncWebRequest.SendRequestAsync<Reply>(AsyncWebRequest.ServerRequestType.GET, baseUrl + "missing", null);
        Pump(() => task.IsCompleted);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Null(task.Result);

        var ok = AsyncWebRequest.SendPostRequestAsync<string>(baseUrl + "text", new WebForm());
        Pump(() => ok.IsCompleted);
        Assert.Equal("plain reply", ok.Result);
    }

    [Fact]
    public void A_request_that_cannot_start_fails_at_once()
    {
        // A malformed URL fails the result inside the call, with no frame needed. The task form
        // reports a request that cannot start differently from a 404: its task is faulted.
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.GET, "not a url", null);
        Assert.True(r.HadError);
        Assert.Equal("Failed to send the web request", r.Error);
        var task = AsyncWebRequest.SendRequestAsync<string>(AsyncWebRequest.ServerRequestType.GET, "ftp://127.0.0.1/x", null);
        Assert.True(task.IsFaulted);
        // 7 is outside the request types, and that is thrown to the caller as an ArgumentException
        // instead of being put into the result.
        var bad = Assert.Throws<ArgumentException>(() => { AsyncWebRequest.SendRequest<string>((AsyncWebRequest.ServerRequestType)7, baseUrl, null); });
        Assert.Equal("_type", bad.ParamName);
        Assert.StartsWith("Invalid Server Request Type", bad.Message);
    }

    [Fact]
    public void A_refused_connection_is_reported_as_a_failure()
    {
        // Once the listener has stopped, nothing accepts on that port. The request still starts,
        // so the failure arrives through Pump and in the same "Web request error" form as a 404.
        listener.Stop();
        var r = AsyncWebRequest.SendRequest<string>(AsyncWebRequest.ServerRequestType.GET, baseUrl + "text", null);
        Pump(() => r.Completed);
        Assert.True(r.HadError);
        Assert.StartsWith($"Web request error ({baseUrl}text):\n", r.Error);
    }

    [Fact]
    public void Every_request_is_built_with_the_fifteen_second_limit()
    {
        // Build only prepares a request and sends nothing, so the limit can be read for the GET,
        // POST, PUT and form variants without waiting for a timeout.
        Assert.All(new[]
        {
            AsyncWebRequest.Build(AsyncWebRequest.ServerRequestType.GET, baseUrl, null),
            AsyncWebRequest.Build(AsyncWebRequest.ServerRequestType.POST, baseUrl, "{}"),
            AsyncWebRequest.Build(AsyncWebRequest.ServerRequestType.PUT, baseUrl, "x"),
            AsyncWebRequest.Build(baseUrl, new WebForm()),
        }, r => Assert.Equal(AsyncWebRequest.REQUEST_TIMEOUT_LIMIT, r.timeout));
    }

    [Fact]
    public void A_server_that_never_answers_times_out_as_a_connection_error()
    {
        // A bare TCP listener accepts the connection but never writes a byte, so only the
        // request's own timeout can end it. That is set to 1, well inside Pump's ten seconds.
        using var silent = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var accepted = silent.AcceptTcpClientAsync();
        var request = new WebTransportRequest(HttpMethod.Get, $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/") { timeout = 1 };
        var op = request.Send()!;
        Pump(() => op.Completed);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
        accepted.Result.Dispose();
    }

    [Fact]
    public void Setting_the_JSON_processor_to_null_installs_a_working_one()
    {
        // Assigning null must leave a usable processor behind, which the next line proves by
        // decoding with it.
        AsyncWebRequest.JsonProcessor = null!;
        var reply = AsyncWebRequest.JsonProcessor.DeserialiseObject<Reply>("{\"name\":\"x\",\"score\":2}");
        Assert.Equal(2, reply.score);
    }
}
