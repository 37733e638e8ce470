using System.Text.Json;
using System.Text.Json.Nodes;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// Fills a <see cref="RemoteSettingsStore"/> from a JSON file or an http(s) URL. The read runs off
/// the main thread and the values are applied there (through <see cref="MainThread.Post"/>), so
/// the first frame never waits. A file is watched: when it changes the values are read again.
/// Any failure (missing file, bad URL, timeout, malformed JSON) logs one warning and keeps the
/// values as they are.
/// </summary>
public sealed class RemoteSettingsFeed : IDisposable
{
    const int MaxBytes = 1 << 20;

    readonly RemoteSettingsStore m_store;
    readonly string m_source;
    readonly Uri? m_url;
    readonly string? m_file;
    readonly HttpClient? m_http;
    readonly object m_gate = new();
    Timer? m_watch;
    (DateTime stamp, long length)? m_lastSeen;
    string? m_lastProblem;
    bool m_disposed;
    int m_checking;

    public RemoteSettingsFeed(RemoteSettingsStore store, string source, TimeSpan? timeout = null, TimeSpan? watchInterval = null)
    {
        m_store = store;
        m_source = source;
        Timeout = timeout ?? TimeSpan.FromSeconds(10);
        WatchInterval = watchInterval ?? TimeSpan.FromSeconds(1);
        if (LooksLikeUrl(source))
        {
            if (Uri.TryCreate(source, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                m_url = uri;
                m_http = new HttpClient { Timeout = Timeout, MaxResponseContentBufferSize = MaxBytes };
            }
        }
        else
        {
            m_file = Path.GetFullPath(source);
        }
    }

    public TimeSpan Timeout { get; }
    public TimeSpan WatchInterval { get; }

    /// <summary>The read started by <see cref="Start"/>; tests wait on it.</summary>
    public Task? FirstRead { get; private set; }

    /// <summary>
    /// Blocks until the first read has finished (at most the time-out and a second), so a run with
    /// no window starts from the same values every time and a seed replays it exactly.
    /// </summary>
    public bool WaitForFirstRead()
    {
        try
        {
            return FirstRead?.Wait(Timeout + TimeSpan.FromSeconds(1)) ?? true;
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    static bool LooksLikeUrl(string s) => s.Contains("://", StringComparison.Ordinal);

    /// <summary>Starts the first read in the background and, for a file, the watch.</summary>
    public void Start()
    {
        if (m_url is null && m_file is null)
        {
            Warn($"'{m_source}' is not an http(s) URL");
            FirstRead = Task.CompletedTask;
            return;
        }
        FirstRead = Task.Run(ReadOnceAsync);
        if (m_file is not null)
            m_watch = new Timer(_ => CheckFile(), null, WatchInterval, WatchInterval);
    }

    /// <summary>Reads the file again if it changed since the last read (the watch calls this).</summary>
    public void CheckFile()
    {
        if (m_file is null || Interlocked.Exchange(ref m_checking, 1) == 1) return;
        try
        {
            var seen = Stamp(m_file);
            lock (m_gate)
            {
                if (m_disposed || seen == m_lastSeen) return;
            }
            ReadOnceAsync().GetAwaiter().GetResult();
        }
        finally
        {
            Volatile.Write(ref m_checking, 0);
        }
    }

    static (DateTime, long)? Stamp(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    async Task ReadOnceAsync()
    {
        byte[] bytes;
        try
        {
            if (m_file is not null)
            {
                lock (m_gate) m_lastSeen = Stamp(m_file);
                if (!File.Exists(m_file)) { Warn($"no file at '{m_source}'"); return; }
                var info = new FileInfo(m_file);
                if (info.Length > MaxBytes) { Warn($"'{m_source}' is larger than {MaxBytes} bytes"); return; }
                bytes = await File.ReadAllBytesAsync(m_file).ConfigureAwait(false);
            }
            else
            {
                using var cts = new CancellationTokenSource(Timeout);
                bytes = await m_http!.GetByteArrayAsync(m_url, cts.Token).ConfigureAwait(false);
            }
        }
        catch (Exception ex) when (ex is TaskCanceledException or OperationCanceledException or TimeoutException)
        {
            Warn($"'{m_source}' did not answer within {Timeout.TotalSeconds:0.#} s");
            return;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or HttpRequestException or InvalidOperationException)
        {
            Warn($"cannot read '{m_source}': {ex.Message}");
            return;
        }

        // Bytes, not text: a decoder would quietly turn bytes that are not UTF-8 into U+FFFD.
        RemoteSettingsDocument document;
        try
        {
            document = RemoteSettingsDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            Warn($"'{m_source}' is not a JSON object of settings: {ex.Message}");
            return;
        }

        lock (m_gate)
        {
            if (m_disposed) return;
            m_lastProblem = null;
        }
        MainThread.Post(() =>
        {
            foreach (var problem in document.Problems) Log.Warning("[RemoteSettings] " + problem);
            m_store.Apply(document.Values, document.Rejected);
        });
    }

    // One warning per problem: a file that stays broken is not reported at every check.
    void Warn(string problem)
    {
        lock (m_gate)
        {
            if (m_disposed || problem == m_lastProblem) return;
            m_lastProblem = problem;
        }
        Log.Warning($"[RemoteSettings] Keeping the current values: {problem}");
    }

    public void Dispose()
    {
        lock (m_gate) m_disposed = true;
        m_watch?.Dispose();
        m_http?.Dispose();
    }
}
