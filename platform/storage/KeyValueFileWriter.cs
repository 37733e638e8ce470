using System.Text.Json;
using Trellix.Platform.Core;

namespace Trellix.Platform.Storage;

/// <summary>
/// Writes the store's file on a thread of its own, so a save costs the frame only a copy of the
/// values. Each write is atomic (temporary file, flush to disk, rename). Saves that arrive while
/// one is being written are coalesced: only the newest snapshot is written next.
/// </summary>
sealed class KeyValueFileWriter : IDisposable
{
    sealed class Snapshot
    {
        public readonly Dictionary<string, int> ints = new(128, StringComparer.Ordinal);
        public readonly Dictionary<string, float> floats = new(64, StringComparer.Ordinal);
        public readonly Dictionary<string, string> strings = new(64, StringComparer.Ordinal);

        // Clear keeps the capacity, so a save allocates nothing once the store has its keys.
        public void CopyFrom(Dictionary<string, int> i, Dictionary<string, float> f, Dictionary<string, string> s)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            foreach (var (k, v) in i) ints[k] = v;
            foreach (var (k, v) in f) floats[k] = v;
            foreach (var (k, v) in s) strings[k] = v;
        }
    }

    static readonly JsonWriterOptions s_options = new() { Indented = true };

    readonly string m_path;
    readonly string m_tempPath;
    readonly object m_gate = new();
    readonly Thread m_thread;
    Snapshot m_pending = new();
    Snapshot m_writing = new();
    bool m_hasPending, m_busy, m_stopping, m_disposed;
    volatile bool m_failed;

    public KeyValueFileWriter(string path, string tempPath)
    {
        m_path = path;
        m_tempPath = tempPath;
        m_thread = new Thread(Run) { IsBackground = true, Name = "KeyValueStore writer" };
        m_thread.Start();
        // A process that ends without disposing the store still finishes the write it started.
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>Queues the values to be written; replaces a snapshot that has not been written yet.</summary>
    public void Submit(Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings)
    {
        lock (m_gate)
        {
            ObjectDisposedException.ThrowIf(m_stopping, this);
            m_pending.CopyFrom(ints, floats, strings);
            m_hasPending = true;
            Monitor.PulseAll(m_gate);
        }
    }

    /// <summary>True once after a write failed, so the store can mark its values unsaved again.</summary>
    public bool TakeFailure()
    {
        if (!m_failed) return false;
        m_failed = false;
        return true;
    }

    /// <summary>Blocks until every submitted snapshot is on disk (or failed).</summary>
    public void WaitIdle()
    {
        lock (m_gate)
        {
            while (m_hasPending || m_busy) Monitor.Wait(m_gate);
        }
    }

    void Run()
    {
        while (true)
        {
            lock (m_gate)
            {
                while (!m_hasPending && !m_stopping) Monitor.Wait(m_gate);
                if (!m_hasPending) return;
                (m_pending, m_writing) = (m_writing, m_pending);
                m_hasPending = false;
                m_busy = true;
            }
            try { Write(m_writing); }
            finally
            {
                lock (m_gate)
                {
                    m_busy = false;
                    Monitor.PulseAll(m_gate);
                }
            }
        }
    }

    void Write(Snapshot s)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(m_path)!);
            using (var fs = new FileStream(m_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, s_options))
                {
                    w.WriteStartObject();
                    w.WriteNumber("version", 1);
                    w.WriteStartObject("ints");
                    foreach (var (k, v) in s.ints) w.WriteNumber(k, v);
                    w.WriteEndObject();
                    w.WriteStartObject("floats");
                    foreach (var (k, v) in s.floats)
                    {
                        // The store refuses these; a file must never hold a value it cannot read back.
                        if (float.IsFinite(v)) w.WriteNumber(k, v);
                    }
                    w.WriteEndObject();
                    w.WriteStartObject("strings");
                    foreach (var (k, v) in s.strings) w.WriteString(k, v);
                    w.WriteEndObject();
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(m_tempPath, m_path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            Log.Error($"[KeyValueStore] Could not save '{m_path}': {ex.Message}");
            try { File.Delete(m_tempPath); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            m_failed = true;
        }
    }

    void OnProcessExit(object? sender, EventArgs e) => WaitIdle();

    /// <summary>Writes what is queued, then stops the thread.</summary>
    public void Dispose()
    {
        lock (m_gate)
        {
            if (m_disposed) return;
            m_disposed = m_stopping = true;
            Monitor.PulseAll(m_gate);
        }
        m_thread.Join();
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
    }
}
