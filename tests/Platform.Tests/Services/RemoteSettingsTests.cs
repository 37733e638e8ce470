/*
 * Tests remote settings in two stages: the store, which gives typed reads and announces updates,
 * and the feed, which reads a file or URL and passes the result to the store. Store tests apply
 * parsed JSON directly through With, or raw bytes through Applied when the text itself is broken.
 * Feed tests start a feed, await FirstRead and then drain MainThread, because the store does not
 * change before the posted work runs. Both classes capture the log, since a bad value or source
 * may warn only once.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Trellix.Platform.Tests.Services;

public sealed class RemoteSettingsStoreTests : IDisposable
{
    readonly CaptureLogSink m_log = new();

    public RemoteSettingsStoreTests() => Log.AddSink(m_log);

    public void Dispose() => Log.RemoveSink(m_log);

    /// <summary>
    /// Parses raw bytes, logs each problem as a warning and applies the result to the given store
    /// or a new one. The rejected keys go along with the values, so the store can tell a key that
    /// could not be read from one that is absent, and keep the old value of the former.
    /// </summary>
    static RemoteSettingsStore Applied(byte[] utf8, RemoteSettingsStore? store = null)
    {
        store ??= new RemoteSettingsStore();
        var doc = RemoteSettingsDocument.Parse(utf8);
        foreach (var p in doc.Problems) Log.Warning("[RemoteSettings] " + p);
        store.Apply(doc.Values, doc.Rejected);
        return store;
    }

    /// <summary>
    /// The cases are an escaped lone surrogate, a repeated key and a raw byte that is not UTF-8.
    /// Each document also holds a good SpinInterval, which must still be applied.
    /// </summary>
    [Theory]
    [InlineData("{\"SpinInterval\": 0.5, \"TransitionValues\": \"\\ud800\"}", "\"TransitionValues\" holds text that is not valid Unicode")]
    [InlineData("{\"SpinInterval\": 0.5, \"TransitionValues\": \"1,2\", \"TransitionValues\": \"3,4\"}", "\"TransitionValues\" appears more than once")]
    [InlineData("{\"SpinInterval\": 0.5, \"TransitionValues\": \"\u00ff\"}", "\"TransitionValues\" holds text that is not valid Unicode")]
    public void An_unreadable_key_warns_once_naming_it_and_keeps_its_previous_value(string json, string warning)
    {
        // \u00ff in the fixture stands for a byte that is not UTF-8.
        var bytes = System.Text.Encoding.UTF8.GetBytes(json.Replace("\u00ff", "\u0001", StringComparison.Ordinal));
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] == 1) bytes[i] = 0xff;
        var store = Applied("{\"TransitionValues\": \"0,10,20,30\"}"u8.ToArray());
        Applied(bytes, store);
        Assert.Equal(0.5f, store.GetFloat("SpinInterval"));
        Assert.Equal("0,10,20,30", store.GetString("TransitionValues"));
        var w = Assert.Single(m_log.Messages(LogLevel.Warning));
        Assert.Contains(warning, w);
    }

    /// <summary>
    /// 1e39 is a valid JSON number but lies above the largest float, about 3.4e38, so it counts as
    /// not finite.
    /// </summary>
    [Theory]
    [InlineData("{\"SpinInterval\": \"fast\"}", "\"SpinInterval\" is not a finite number (\"fast\")")]
    [InlineData("{\"SpinInterval\": 1e39}", "\"SpinInterval\" is not a finite number (1e39)")]
    [InlineData("{\"SpinInterval\": [1]}", "\"SpinInterval\" is not a finite number ([1])")]
    public void A_wrong_type_warns_once_naming_the_key_and_the_reader_keeps_its_value(string json, string warning)
    {
        var store = With(json);
        Assert.Equal(0.25f, store.GetFloat("SpinInterval", 0.25f));
        // The second read gives the same fallback and must not add a second warning.
        Assert.Equal(0.25f, store.GetFloat("SpinInterval", 0.25f));
        // Cuts the fixed prefix and the fixed ending off by their lengths, so the part in between
        // is compared exactly.
        Assert.Equal(warning, Assert.Single(m_log.Messages(LogLevel.Warning))["[RemoteSettings] ".Length..^"; keeping the current value".Length]);
    }

    [Fact]
    public void A_key_twice_in_a_parsed_object_keeps_every_value_with_one_warning()
    {
        var store = With("""{"a": 1}""");
        // JsonNode.Parse lets the repeated name through, so Apply has to cope with it. Neither 2
        // nor 3 wins: the earlier 1 stays.
        store.Apply(JsonNode.Parse("""{"a": 2, "a": 3}""")!.AsObject());
        Assert.Equal(1, store.GetInt("a"));
        Assert.Single(m_log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Builds a store from JSON text through the Apply overload that takes a JsonObject. The text
    /// must be an object, since AsObject throws on anything else.
    /// </summary>
    static RemoteSettingsStore With(string json)
    {
        var store = new RemoteSettingsStore();
        store.Apply(JsonNode.Parse(json)!.AsObject());
        return store;
    }

    /// <summary>
    /// The default of -1 marks a fallback. Text holding a whole number is read, 3.0 counts as 3
    /// because it has no fraction, and 3.5 is not rounded.
    /// </summary>
    [Theory]
    [InlineData("""{"k": 42}""", 42)]
    [InlineData("""{"k": "17"}""", 17)]
    [InlineData("""{"k": 3.0}""", 3)]
    [InlineData("""{"k": 3.5}""", -1)]
    [InlineData("""{"k": "abc"}""", -1)]
    [InlineData("""{"k": true}""", -1)]
    [InlineData("""{"k": null}""", -1)]
    [InlineData("""{}""", -1)]
    public void Int_reads_fall_back_to_the_default_when_the_value_is_not_an_integer(string json, int expected) =>
        Assert.Equal(expected, With(json).GetInt("k", -1));

    [Theory]
    [InlineData("""{"k": 0.5}""", 0.5f)]
    [InlineData("""{"k": "1.25"}""", 1.25f)]
    [InlineData("""{"k": "x"}""", 9f)]
    [InlineData("""{"k": [1]}""", 9f)]
    public void Float_reads(string json, float expected) => Assert.Equal(expected, With(json).GetFloat("k", 9f));

    /// <summary>
    /// The default is true, so only a false result proves that a value was read. The number 0 is
    /// not taken as false.
    /// </summary>
    [Theory]
    [InlineData("""{"k": false}""", false)]
    [InlineData("""{"k": "false"}""", false)]
    [InlineData("""{"k": 0}""", true)]
    [InlineData("""{}""", true)]
    public void Bool_reads(string json, bool expected) => Assert.Equal(expected, With(json).GetBool("k", true));

    [Fact]
    public void String_reads_give_empty_text_for_a_missing_key_and_json_text_for_numbers()
    {
        var store = With("""{"TransitionValues": "0,60,120,100000", "n": 12}""");
        Assert.Equal("0,60,120,100000", store.GetString("TransitionValues"));
        Assert.Equal("12", store.GetString("n"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void A_second_apply_replaces_the_values_and_notifies_again()
    {
        var store = With("""{"a": 1}""");
        int notified = 0;
        // Subscribed after With has applied the first document, so only the second one is counted.
        store.Updated += () => notified++;
        store.Apply(JsonNode.Parse("""{"b": 2}""")!.AsObject());
        Assert.Equal(1, notified);
        // Apply replaces the whole set and does not merge, so a key missing from the new document
        // is gone.
        Assert.False(store.HasKey("a"));
        Assert.Equal(2, store.GetInt("b"));
    }

    [Fact]
    public void A_failing_listener_does_not_keep_the_others_from_the_news()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            // RemoteSettings is static and outlives the test, so it is reset here and again at the
            // end; the throwing listener must not stay for later tests.
            RemoteSettings.Reset();
            int reached = 0;
            // Added first on purpose: a plain event call stops at the first exception, so the
            // second listener is reached only if each one is guarded separately.
            RemoteSettings.Updated += () => throw new InvalidOperationException("boom");
            RemoteSettings.Updated += () => reached++;
            ((RemoteSettingsStore)RemoteSettings.Service).Apply(new JsonObject());
            Assert.Equal(1, reached);
            Assert.True(log.ContainsPart("boom", LogLevel.Error));
        }
        finally
        {
            Log.RemoveSink(log);
            RemoteSettings.Reset();
        }
    }
}

public sealed class RemoteSettingsFeedTests : IDisposable
{
    readonly string m_dir = Directory.CreateTempSubdirectory("trellix-remote-").FullName;
    readonly CaptureLogSink m_log = new();

    public RemoteSettingsFeedTests()
    {
        Log.AddSink(m_log);
        MainThread.Claim();
        // Posted work is static too. Work left over from one test would otherwise run in the next
        // one's Drain.
        MainThread.Clear();
    }

    public void Dispose()
    {
        Log.RemoveSink(m_log);
        MainThread.Clear();
        Directory.Delete(m_dir, recursive: true);
    }

    string FilePath => Path.Combine(m_dir, "remote.json");

    /// <summary>
    /// The last time span is an hour, far longer than a test runs; tests call CheckFile themselves
    /// to have the file looked at again.
    /// </summary>
    static RemoteSettingsFeed Feed(RemoteSettingsStore store, string source, int timeoutMs = 2000) =>
        new(store, source, TimeSpan.FromMilliseconds(timeoutMs), TimeSpan.FromHours(1));

    /// <summary>
    /// Counts by prefix, so warnings from other parts of the platform do not matter.
    /// </summary>
    int Warnings => m_log.Messages(LogLevel.Warning).Count(m => m.StartsWith("[RemoteSettings]", StringComparison.Ordinal));

    [Fact]
    public async Task File_values_arrive_on_the_main_thread_only_when_posted_work_runs()
    {
        File.WriteAllText(FilePath, """{"SpinInterval": 1.5}""");
        var store = new RemoteSettingsStore();
        using var feed = Feed(store, FilePath);
        feed.Start();
        await feed.FirstRead!;
        Assert.Equal(0, store.UpdateCount); // nothing applied off the main thread
        MainThread.Drain();
        Assert.Equal(1, store.UpdateCount);
        Assert.Equal(1.5f, store.GetFloat("SpinInterval"));
    }

    [Fact]
    public async Task A_changed_file_is_delivered_again_and_an_unchanged_one_is_not()
    {
        File.WriteAllText(FilePath, """{"LootBoxCost": 100}""");
        var store = new RemoteSettingsStore();
        using var feed = Feed(store, FilePath);
        feed.Start();
        await feed.FirstRead!;
        MainThread.Drain();

        // The file has not changed since the first read, so the count stays at 1.
        feed.CheckFile();
        MainThread.Drain();
        Assert.Equal(1, store.UpdateCount);

        File.WriteAllText(FilePath, """{"LootBoxCost": 250, "extra": true}""");
        // Moves the timestamp five seconds ahead, so the change shows even where file times are
        // coarse and two quick writes could get the same one.
        File.SetLastWriteTimeUtc(FilePath, DateTime.UtcNow.AddSeconds(5));
        feed.CheckFile();
        MainThread.Drain();
        Assert.Equal(2, store.UpdateCount);
        Assert.Equal(250, store.GetInt("LootBoxCost"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("malformed")]
    [InlineData("not-an-object")]
    [InlineData("bad-url")]
    public async Task A_source_that_cannot_be_used_warns_once_and_keeps_the_values(string caseName)
    {
        var store = new RemoteSettingsStore();
        // This apply sets the update count to 1, so a count of 1 at the end means the feed
        // delivered nothing.
        store.Apply(JsonNode.Parse("""{"LootBoxCost": 7}""")!.AsObject());
        string source = FilePath;
        // "missing" has no case: the source stays a path where no file was written.
        switch (caseName)
        {
            case "malformed": File.WriteAllText(FilePath, """{"LootBoxCost": 9,"""); break;
            case "not-an-object": File.WriteAllText(FilePath, "[1, 2]"); break;
            case "bad-url": source = "ftp://example.invalid/remote.json"; break;
        }
        using var feed = Feed(store, source);
        feed.Start();
        await feed.FirstRead!;
        feed.CheckFile(); // the same problem again is not reported twice
        MainThread.Drain();
        Assert.Equal(1, store.UpdateCount);
        Assert.Equal(7, store.GetInt("LootBoxCost"));
        Assert.Equal(1, Warnings);
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out_with_one_warning()
    {
        // Port 0 lets the system choose a free port. The listener never accepts, but the system
        // still completes the connection, so the request goes out and waits until the 300 ms
        // timeout.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            int port = ((IPEndPoint)listener.LocalEndpoint).Port;
            var store = new RemoteSettingsStore();
            using var feed = Feed(store, $"http://127.0.0.1:{port}/remote.json", timeoutMs: 300);
            feed.Start();
            // If the feed ignored its own timeout, this limit would fail the test instead of
            // letting it hang.
            await feed.FirstRead!.WaitAsync(TimeSpan.FromSeconds(30));
            MainThread.Drain();
            Assert.Equal(0, store.UpdateCount);
            Assert.Equal(1, Warnings);
            Assert.True(m_log.ContainsPart("did not answer", LogLevel.Warning));
        }
        finally
        {
            listener.Stop();
        }
    }

    [Fact]
    public async Task A_url_is_read_once_with_its_values()
    {
        using var server = new HttpListener();
        int port = FreePort();
        server.Prefixes.Add($"http://127.0.0.1:{port}/");
        server.Start();
        // Answers a single request and ends. It runs as a task because the feed's request and the
        // server's answer have to overlap.
        var serve = Task.Run(async () =>
        {
            var ctx = await server.GetContextAsync();
            var body = """{"TransitionValues": "0,60,120,100000"}"""u8.ToArray();
            ctx.Response.ContentType = "application/json";
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        });
        var store = new RemoteSettingsStore();
        using var feed = Feed(store, $"http://127.0.0.1:{port}/settings.json");
        feed.Start();
        await feed.FirstRead!;
        // Awaited so that an exception in the server task fails the test.
        await serve;
        MainThread.Drain();
        Assert.Equal("0,60,120,100000", store.GetString("TransitionValues"));
        Assert.Equal(0, Warnings);
    }

    /// <summary>
    /// An HttpListener prefix is given a definite port, so a TcpListener gets one from the system
    /// first. It must be stopped before the number can be bound again.
    /// </summary>
    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
