/*
 * Tests the path of analytics events from a JSON line to a size-bound file or to an HTTP server,
 * including retry, the outbox that outlives a sender, and the reuse of rented events. Senders and
 * the file service work in the background, so tests wait with Eventually, Flush, Stop or Dispose
 * before they look at files or counters. Server tests run against a loopback server that records
 * the requests it has seen. Files go into a temporary directory made for each test.
 */
using Trellix.Tests.Shared;
using System.Text.Json;
using Trellix.Platform.Services;

namespace Trellix.Platform.Tests.Services;

public sealed class AnalyticsSinkTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("trellix-analytics").FullName;

    /// <summary>
    /// xUnit calls this after each test. Senders, servers and services are disposed inside the
    /// tests, so their work on the directory has ended by the time it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Polls every 10 ms until the condition holds or time runs out, then evaluates it once more
    /// for the result. Conditions are run repeatedly, so they must have no side effects and must
    /// stay true once they are.
    /// </summary>
    static bool Eventually(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition() && DateTime.UtcNow < until) Thread.Sleep(10);
        return condition();
    }

    [Fact]
    public void An_event_line_is_one_JSON_object_with_its_kind_name_value_and_parameters()
    {
        // The quotes inside the parameter value check the escaping: written raw, they would end
        // the JSON string early and the parse below would fail.
        var e = new AnalyticsEvent("custom", "rewarded_ad", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc)) { value = 12 }.With("type", "Jackpot \"x\"");
        var line = e.ToJsonLine("s1");
        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var o = doc.RootElement;
        Assert.Equal("2026-01-02T03:04:05.000Z", o.GetProperty("time").GetString());
        Assert.Equal("s1", o.GetProperty("session").GetString());
        Assert.Equal("custom", o.GetProperty("kind").GetString());
        Assert.Equal("rewarded_ad", o.GetProperty("name").GetString());
        Assert.Equal(12, o.GetProperty("value").GetDouble());
        Assert.Equal("Jackpot \"x\"", o.GetProperty("params").GetProperty("type").GetString());
    }

    [Fact]
    public void The_file_stays_under_its_bound_and_rotates_keeping_whole_lines()
    {
        // Each line is 96 characters plus its line ending, so three fit into 300 bytes and a
        // fourth doesn't. The two files can hold six of the ten lines at most.
        var file = new JsonLinesFile(Path.Combine(dir, "analytics.jsonl"), maxBytes: 300);
        var lines = Enumerable.Range(0, 10).Select(i => $"{{\"n\":{i},\"pad\":\"{new string('p', 80)}\"}}").ToList();
        foreach (var l in lines) file.Append(l);

        Assert.True(new FileInfo(file.path).Length <= 300);
        Assert.True(new FileInfo(file.rotatedPath).Length <= 300);
        Assert.Equal(Path.Combine(dir, "analytics.1.jsonl"), file.rotatedPath);
        var kept = File.ReadAllLines(file.rotatedPath).Concat(File.ReadAllLines(file.path)).ToList();
        // Every line is whole, in order, and the newest ones are all there.
        Assert.All(kept, l => JsonDocument.Parse(l).Dispose());
        // Comparing with the tail of the input proves order and the absence of gaps at once,
        // without fixing how many lines survive.
        Assert.Equal(lines.TakeLast(kept.Count), kept);
        Assert.Contains(lines[^1], kept);
        // Rotation replaces the earlier rotated file instead of adding a numbered one, which
        // bounds total disk use at twice maxBytes.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void Batches_reach_the_server_as_newline_delimited_JSON()
    {
        using var server = new LoopbackServer(_ => (200, "ok"));
        // With a batch size of 2, three events make two requests, one with two lines and one with
        // the single line left over.
        using var sender = new AnalyticsBatchSender(new Uri(server.baseUrl + "events"), Path.Combine(dir, "outbox.jsonl"), batchSize: 2);
        sender.Enqueue(["{\"a\":1}", "{\"a\":2}", "{\"a\":3}"]);

        Assert.True(Eventually(() => sender.pendingCount == 0 && server.seen.Count == 2));
        Assert.All(server.seen, r => Assert.Equal("POST", r.Method));
        Assert.StartsWith("application/x-ndjson", server.seen[0].ContentType);
        Assert.Equal("{\"a\":1}\n{\"a\":2}\n", server.seen[0].Body);
        Assert.Equal("{\"a\":3}\n", server.seen[1].Body);
        // The outbox goes once the sender has noted the last batch taken.
        Assert.True(Eventually(() => !File.Exists(Path.Combine(dir, "outbox.jsonl"))));
    }

    [Fact]
    public void A_batch_the_server_fails_with_500_is_sent_again_after_a_pause()
    {
        // The handler runs outside the test's own flow, hence the interlocked count. The first
        // request gets 500 and later ones 200.
        int calls = 0;
        using var server = new LoopbackServer(_ => Interlocked.Increment(ref calls) == 1 ? (500, "busy") : (200, "ok"));
        using var sender = new AnalyticsBatchSender(new Uri(server.baseUrl), Path.Combine(dir, "outbox.jsonl"), firstRetry: TimeSpan.FromMilliseconds(50));
        sender.Enqueue(["{\"a\":1}"]);

        Assert.True(Eventually(() => sender.batchesSent == 1));
        Assert.Equal(1, sender.failures);
        Assert.Equal(2, server.seen.Count);
        // The retry must carry the same events unchanged: a failed batch is neither dropped nor
        // merged with others.
        Assert.Equal(server.seen[0].Body, server.seen[1].Body);
    }

    [Fact]
    public void Events_the_server_never_took_are_kept_at_quit_and_sent_at_the_next_start()
    {
        // Nothing listens on this port yet, so the first sender can't deliver. The server started
        // further down takes the same port, which lets both senders use one endpoint.
        int port = LoopbackServer.FreePort();
        var endpoint = new Uri($"http://127.0.0.1:{port}/events");
        var outbox = Path.Combine(dir, "outbox.jsonl");
        using (var down = new AnalyticsBatchSender(endpoint, outbox, firstRetry: TimeSpan.FromMilliseconds(20), timeout: TimeSpan.FromSeconds(1)))
        {
            down.Enqueue(["{\"a\":1}", "{\"a\":2}"]);
            // Waiting for a failure makes sure that delivery was really tried before the sender is
            // stopped.
            Assert.True(Eventually(() => down.failures > 0));
            down.Stop(TimeSpan.FromMilliseconds(200));
        }
        Assert.Equal(["{\"a\":1}", "{\"a\":2}"], File.ReadAllLines(outbox));

        using var server = new LoopbackServer(_ => (200, "ok"), port);
        // Nothing is enqueued on this sender; what it sends can come only from the outbox the
        // first one left behind.
        using var up = new AnalyticsBatchSender(endpoint, outbox);
        Assert.True(Eventually(() => up.batchesSent == 1 && !File.Exists(outbox)));
        Assert.Equal("{\"a\":1}\n{\"a\":2}\n", server.seen.Single().Body);
    }

    /// <summary>
    /// Plain http passes for the loopback address alone, while https is accepted for a remote host.
    /// </summary>
    [Theory]
    [InlineData("http://collector.example.com/e", false)]
    [InlineData("https://collector.example.com/e", true)]
    [InlineData("http://127.0.0.1:8080/e", true)]
    public void Plain_http_endpoints_are_refused_except_on_this_machine(string url, bool allowed) =>
        Assert.Equal(allowed, AnalyticsBatchSender.IsAllowed(new Uri(url)));

    [Fact]
    public void The_file_service_writes_every_recorded_event_off_the_main_thread_and_flushes_at_dispose()
    {
        var service = new FileAnalyticsService(dir);
        for (int i = 0; i < 5; i++) service.Record(new AnalyticsEvent("design", "e" + i));
        // No Flush comes before this, so Dispose itself must write out what is still queued. The
        // file is read afterwards for that reason.
        service.Dispose();
        var lines = File.ReadAllLines(Path.Combine(dir, FileAnalyticsService.FileName));
        Assert.Equal(["e0", "e1", "e2", "e3", "e4"], lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    // Rented events go back to a pool once written: the line must be made from the event as it
    // was sent, and the next one rented must carry nothing of it. An event made with new is the
    // caller's and is never handed out again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_written_event_is_reused_only_when_rented_and_then_carries_only_its_new_fields(bool rented)
    {
        using var service = new FileAnalyticsService(dir);
        var first = rented
            ? AnalyticsEvent.Rent("custom", "rewarded_ad", 12).With("type", "spinwheel")
            : new AnalyticsEvent("custom", "rewarded_ad") { value = 12 }.With("type", "spinwheel");
        service.Record(first);
        // Flush has to finish before the next Rent, since the event returns to the pool only after
        // it has been written.
        service.Flush();

        var next = AnalyticsEvent.Rent("design", "FTUE:first_jump");
        // In the rented case the same object must come back; in the other case getting it back
        // would mean the pool had taken an event the caller still owns.
        Assert.Equal(rented, ReferenceEquals(first, next));
        Assert.Equal(("design", "FTUE:first_jump", (double?)null), (next.kind, next.name, next.value));
        // The earlier type parameter must be gone. A leftover would leak from one event into an
        // unrelated one.
        Assert.Empty(next.parameters);
        if (!rented) Assert.Equal("spinwheel", first.Parameter("type"));

        // By now a rented object already holds the FTUE event, so finding the old name, value and
        // parameter shows that the line was made before the object was reset. Single also proves
        // that renting alone writes nothing.
        using var line = JsonDocument.Parse(File.ReadAllLines(Path.Combine(dir, FileAnalyticsService.FileName)).Single());
        Assert.Equal("rewarded_ad", line.RootElement.GetProperty("name").GetString());
        Assert.Equal(12, line.RootElement.GetProperty("value").GetDouble());
        Assert.Equal("spinwheel", line.RootElement.GetProperty("params").GetProperty("type").GetString());
    }
}
