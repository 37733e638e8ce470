/*
 * Records log entries in a list and answers queries over them; the list itself is the lock for
 * each access, so writing and asserting threads can overlap.
 */
namespace Trellix.Platform.Core;

/// <summary>Keeps every line in memory so tests can assert on exact log texts.</summary>
public sealed class CaptureLogSink : ILogSink
{
    public readonly record struct Entry(LogLevel Level, string Message, object? Context);

    readonly List<Entry> m_entries = [];

    /// <summary>
    /// Copies under the lock, so a caller can enumerate the result while Write goes on adding.
    /// </summary>
    public IReadOnlyList<Entry> Entries { get { lock (m_entries) return [.. m_entries]; } }

    public void Write(LogLevel level, string message, object? context)
    {
        lock (m_entries) m_entries.Add(new Entry(level, message, context));
    }

    public bool Contains(string message, LogLevel? level = null)
    {
        lock (m_entries) return m_entries.Exists(e => e.Message == message && (level is null || e.Level == level));
    }

    public bool ContainsPart(string fragment, LogLevel? level = null)
    {
        lock (m_entries) return m_entries.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (level is null || e.Level == level));
    }

    /// <summary>
    /// The snapshot is taken at the call, so entries written later don't appear even if enumeration
    /// starts afterwards.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear() { lock (m_entries) m_entries.Clear(); }
}
