using System.Collections.Concurrent;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// The desktop analytics service: every event becomes a line of analytics.jsonl in the data folder
/// (bounded and rotated) and, when an endpoint is given, goes to it in batches. Files are written
/// on a background task so a frame never waits for the disk.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string OutboxName = "analytics-outbox.jsonl";

    readonly JsonLinesFile m_file;
    readonly ConcurrentQueue<string> m_queue = new();
    readonly SemaphoreSlim m_wake = new(0);
    readonly CancellationTokenSource m_stop = new();
    readonly Task m_writer;
    readonly AnalyticsBatchSender? m_sender;
    bool m_disposed;

    public FileAnalyticsService(string folder, Uri? endpoint = null, long maxFileBytes = 1024 * 1024)
    {
        Directory.CreateDirectory(folder);
        m_file = new JsonLinesFile(Path.Combine(folder, FileName), maxFileBytes);
        if (endpoint is not null) m_sender = new AnalyticsBatchSender(endpoint, Path.Combine(folder, OutboxName));
        m_writer = Task.Run(WriteLoop);
    }

    public string path => m_file.path;
    public AnalyticsBatchSender? sender => m_sender;

    public void Record(AnalyticsEvent e)
    {
        if (m_disposed) return;
        m_queue.Enqueue(e.ToJsonLine(Analytics.Session));
        m_wake.Release();
    }

    async Task WriteLoop()
    {
        while (true)
        {
            try { await m_wake.WaitAsync(m_stop.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { Drain(); return; }
            Drain();
        }
    }

    void Drain()
    {
        lock (m_file)
        {
            var lines = new List<string>();
            while (m_queue.TryDequeue(out var line)) lines.Add(line);
            if (lines.Count == 0) return;
            try
            {
                m_file.Append(lines);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("[Analytics] Could not write " + FileName + ": " + ex.Message);
            }
            m_sender?.Enqueue(lines);
        }
    }

    /// <summary>Writes every queued event to the file now (and hands it to the sender).</summary>
    public void Flush() => Drain();

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        m_stop.Cancel();
        try { m_writer.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        Drain();
        m_sender?.Dispose();
        m_stop.Dispose();
    }
}
