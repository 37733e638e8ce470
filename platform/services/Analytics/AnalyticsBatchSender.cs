/*
 * Queues analytics lines in memory and drains them from one background loop, with a file mirroring
 * the queue so unsent lines survive a restart. The constructor loads that file before starting the
 * loop; Enqueue then appends lines and signals a semaphore. On waking, the loop saves the queue,
 * posts batches from its front and saves again, and a failed attempt makes it sleep before the
 * next. The queue and its dirty flag are shared between threads and guarded by locking the list.
 * Stop ends the loop, makes one last attempt within a budget and writes out the remainder.
 */
using System.Net.Http.Headers;
using System.Text;
using Trellix.Platform.Core;

namespace Trellix.Platform.Services;

/// <summary>
/// Sends analytics lines to an HTTP endpoint in batches (newline-delimited JSON, POST) on a
/// background task, retrying with exponential back-off while the server is down or failing.
/// Nothing is lost at quit: what could not be sent is kept in an outbox file and sent at the next start.
/// </summary>
public sealed class AnalyticsBatchSender : IDisposable
{
    readonly HttpClient m_http;
    readonly string m_outboxPath;
    readonly List<string> m_pending = [];
    /// <summary>
    /// Counts Enqueue signals rather than lines. A surplus signal only costs an idle pass: the
    /// queue is empty, so nothing is posted and the clean flag skips the file write.
    /// </summary>
    readonly SemaphoreSlim m_wake = new(0);
    readonly CancellationTokenSource m_stop = new();
    readonly Task m_loop;
    /// <summary>
    /// True when the queue may differ from the outbox file; read and written under the m_pending
    /// lock.
    /// </summary>
    bool m_dirty;
    /// <summary>
    /// True from the first failed attempt until the next accepted batch, so an outage logs one
    /// warning and one recovery line.
    /// </summary>
    bool m_failing;

    public AnalyticsBatchSender(Uri endpoint, string outboxPath, int batchSize = 50, TimeSpan? firstRetry = null, TimeSpan? maxRetry = null, TimeSpan? timeout = null)
    {
        if (!IsAllowed(endpoint)) throw new ArgumentException("analytics endpoint must be https (plain http only to this machine): " + endpoint.GetLeftPart(UriPartial.Path), nameof(endpoint));
        this.endpoint = endpoint;
        m_outboxPath = outboxPath;
        this.batchSize = Math.Max(1, batchSize);
        this.firstRetry = firstRetry ?? TimeSpan.FromSeconds(2);
        this.maxRetry = maxRetry ?? TimeSpan.FromMinutes(2);
        // Redirects are not followed, so events cannot be passed on to an address IsAllowed never
        // checked; a 3xx reply counts as a failure and is retried.
        m_http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = timeout ?? TimeSpan.FromSeconds(10) };
        // Must run before the loop starts, because it fills m_pending without taking the lock.
        LoadOutbox();
        m_loop = Task.Run(Loop);
        // Lines left from the last run go out at once instead of waiting for the first Enqueue.
        if (m_pending.Count > 0) m_wake.Release();
    }

    public Uri endpoint { get; }
    public int batchSize { get; }
    public TimeSpan firstRetry { get; }
    public TimeSpan maxRetry { get; }

    /// <summary>Batches the server accepted.</summary>
    public int batchesSent { get; private set; }

    /// <summary>Attempts that failed and will be retried.</summary>
    public int failures { get; private set; }

    public int pendingCount { get { lock (m_pending) return m_pending.Count; } }

    public static bool IsAllowed(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    /// <summary>Queues lines; thread-safe and never waits.</summary>
    public void Enqueue(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return;
        lock (m_pending)
        {
            m_pending.AddRange(lines);
            m_dirty = true;
        }
        m_wake.Release();
    }

    void LoadOutbox()
    {
        try
        {
            if (!File.Exists(m_outboxPath)) return;
            foreach (var line in File.ReadAllLines(m_outboxPath))
                if (!string.IsNullOrWhiteSpace(line)) m_pending.Add(line);
        }
        catch (IOException ex)
        {
            Log.Warning("[Analytics] Could not read the outbox: " + ex.Message);
        }
    }

    async Task Loop()
    {
        var delay = TimeSpan.Zero;
        var token = m_stop.Token;
        while (!token.IsCancellationRequested)
        {
            try
            {
                // During back-off the loop sleeps on the delay and not on the semaphore, so newly
                // queued lines do not cut the wait short.
                if (delay > TimeSpan.Zero) await Task.Delay(delay, token).ConfigureAwait(false);
                else await m_wake.WaitAsync(token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { break; }
            // Saving before the network attempt puts new lines on disk even if the process dies
            // while sending; the save afterwards drops those that were settled.
            SaveOutbox();
            var outcome = await SendAll(token).ConfigureAwait(false);
            SaveOutbox();
            delay = outcome ? TimeSpan.Zero : NextDelay(delay);
        }
    }

    /// <summary>
    /// Doubles the wait up to maxRetry. With the defaults, failures in a row give 2, 4, 8, 16, 32,
    /// 64 and then 120 seconds, since 128 exceeds the cap.
    /// </summary>
    TimeSpan NextDelay(TimeSpan current)
    {
        var next = current <= TimeSpan.Zero ? firstRetry : current * 2;
        return next > maxRetry ? maxRetry : next;
    }

    /// <summary>Sends batches until nothing is left; false when one failed and should be retried.</summary>
    async Task<bool> SendAll(CancellationToken token)
    {
        while (true)
        {
            List<string> batch;
            lock (m_pending)
            {
                if (m_pending.Count == 0) return true;
                // The batch is copied and stays queued until the server answers, so the lock is
                // not held during the request. With 120 lines and a batch size of 50, the posts
                // carry 50, 50 and 20.
                batch = m_pending.GetRange(0, Math.Min(batchSize, m_pending.Count));
            }
            var sent = await SendBatch(batch, token).ConfigureAwait(false);
            if (sent == Outcome.Retry) return false;
            lock (m_pending)
            {
                // Enqueue only appends at the end, so the first batch.Count lines are still the
                // ones just posted. Rejected batches are removed too, otherwise they would block
                // the queue.
                m_pending.RemoveRange(0, batch.Count);
                m_dirty = true;
            }
        }
    }

    enum Outcome { Sent, Rejected, Retry }

    async Task<Outcome> SendBatch(List<string> batch, CancellationToken token)
    {
        var body = new StringBuilder();
        foreach (var line in batch) body.Append(line).Append('\n');
        using var content = new StringContent(body.ToString(), new UTF8Encoding(false));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson") { CharSet = "utf-8" };
        try
        {
            using var reply = await m_http.PostAsync(endpoint, content, token).ConfigureAwait(false);
            int code = (int)reply.StatusCode;
            if (reply.IsSuccessStatusCode)
            {
                batchesSent++;
                if (m_failing) Log.Info("[Analytics] Sending again after a failure.");
                m_failing = false;
                return Outcome.Sent;
            }
            // The server refuses this batch for good (bad request, too large): retrying cannot help.
            if (code is >= 400 and < 500 and not 408 and not 429)
            {
                Log.Warning($"[Analytics] The server refused a batch of {batch.Count} events ({code}); they stay in analytics.jsonl only.");
                return Outcome.Rejected;
            }
            NoteFailure("HTTP " + code);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // Cancelled by Stop, not a server fault: the lines stay queued and no failure is
            // counted. This handler must come first, because an HttpClient timeout also arrives as
            // TaskCanceledException and belongs to the one below.
            return Outcome.Retry;
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or IOException)
        {
            NoteFailure(ex.Message);
        }
        return Outcome.Retry;
    }

    void NoteFailure(string why)
    {
        failures++;
        // One line per outage, not one per retry.
        if (!m_failing) Log.Warning("[Analytics] Could not send events (" + why + "); retrying with back-off.");
        m_failing = true;
    }

    void SaveOutbox()
    {
        string[] lines;
        lock (m_pending)
        {
            if (!m_dirty) return;
            m_dirty = false;
            lines = [.. m_pending];
        }
        try
        {
            if (lines.Length == 0)
            {
                if (File.Exists(m_outboxPath)) File.Delete(m_outboxPath);
                return;
            }
            var tmp = m_outboxPath + ".tmp";
            File.WriteAllLines(tmp, lines, new UTF8Encoding(false));
            // Writing a temporary file and moving it over the old one keeps the previous outbox
            // whole if the write is interrupted.
            File.Move(tmp, m_outboxPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[Analytics] Could not write the outbox: " + ex.Message);
        }
    }

    /// <summary>
    /// Stops the loop, tries once more to send within budget, and keeps whatever is left in the
    /// outbox for the next start.
    /// </summary>
    public void Stop(TimeSpan budget)
    {
        if (m_stop.IsCancellationRequested) return;
        m_stop.Cancel();
        // Waits for the loop to leave before SendAll runs here, since both take lines from the
        // front of the queue.
        try { m_loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        if (budget > TimeSpan.Zero && pendingCount > 0)
        {
            using var last = new CancellationTokenSource(budget);
            try { SendAll(last.Token).Wait(budget + TimeSpan.FromMilliseconds(200)); } catch (AggregateException) { }
        }
        // Forces the final write even when nothing changed since the last save.
        lock (m_pending) m_dirty = true;
        SaveOutbox();
    }

    public void Dispose()
    {
        // Stop comes first because its last attempt still uses the HTTP client.
        Stop(TimeSpan.FromSeconds(1));
        m_http.Dispose();
        m_stop.Dispose();
    }
}
