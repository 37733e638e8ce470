using System.Collections.Concurrent;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// The desktop analytics service: every event becomes a line of analytics.jsonl in the data folder
/// (bounded and rotated) and, when an endpoint is given, goes to it in batches. Events are turned
/// into JSON and written on a background task, so a frame neither waits for the disk nor makes the text.
/// </summary>
public sealed class FileAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string OutboxName = "analytics-outbox.jsonl";

    readonly JsonLinesFile m_file;
    readonly ConcurrentQueue<(AnalyticsEvent e, string session)> m_queue = new();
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
        // No wake-up: releasing a waiting task would schedule its continuation from this thread.
        m_queue.Enqueue((e, Analytics.Session));
    }

    /// <summary>How often the background task writes what was recorded.</summary>
    public static readonly TimeSpan WriteInterval = TimeSpan.FromMilliseconds(250);

    async Task WriteLoop()
    {
        while (true)
        {
            try { await Task.Delay(WriteInterval, m_stop.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { Drain(); return; }
            if (!m_queue.IsEmpty) Drain();
        }
    }

    void Drain()
    {
        lock (m_file)
        {
            var lines = new List<string>();
            while (m_queue.TryDequeue(out var queued))
            {
                lines.Add(queued.e.ToJsonLine(queued.session));
                AnalyticsEvent.Release(queued.e);
            }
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
