namespace Trellix.Platform.Core;

public enum LogLevel { Info, Warning, Error }

/// <summary>Where log lines go: console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, object? context);
}

/// <summary>The game's log. Lines carry their own "[ClassName]" prefix, as the game writes them.</summary>
public static class Log
{
    static readonly List<ILogSink> s_sinks = [];
    static ILogSink[] s_snapshot = [];

    public static void AddSink(ILogSink sink)
    {
        lock (s_sinks) { s_sinks.Add(sink); s_snapshot = [.. s_sinks]; }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_sinks) { s_sinks.Remove(sink); s_snapshot = [.. s_sinks]; }
    }

    public static void ClearSinks()
    {
        lock (s_sinks)
        {
            foreach (var s in s_sinks) (s as IDisposable)?.Dispose();
            s_sinks.Clear();
            s_snapshot = [];
        }
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>An exception as an error line with its type, message and stack.</summary>
    public static void Exception(Exception e, object? context = null) => Write(LogLevel.Error, e.ToString(), context);

    public static void Write(LogLevel level, string message, object? context)
    {
        var sinks = s_snapshot;
        for (int i = 0; i < sinks.Length; i++) sinks[i].Write(level, message, context);
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Write(LogLevel level, string message, object? context)
    {
        if (level < MinimumLevel) return;
        var w = level == LogLevel.Info ? Console.Out : Console.Error;
        w.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
    }
}

/// <summary>
/// Appends lines to a file, flushed per line so a crash keeps the tail. The file is bounded: past
/// <see cref="MaxBytes"/> it moves to "NAME.1" (the older one to "NAME.2", and so on up to
/// <see cref="KeepFiles"/>) and a fresh file starts, at opening and while running.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The default size at which the log is rotated.</summary>
    public const long DefaultMaxBytes = 1L << 20;

    readonly string m_path;
    StreamWriter m_writer;
    long m_bytes;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes, int keepFiles = 2)
    {
        m_path = Path.GetFullPath(path);
        MaxBytes = Math.Max(1024, maxBytes);
        KeepFiles = Math.Max(1, keepFiles);
        Directory.CreateDirectory(Path.GetDirectoryName(m_path)!);
        if (File.Exists(m_path) && new FileInfo(m_path).Length >= MaxBytes) Rotate();
        m_writer = Open();
    }

    public long MaxBytes { get; }
    public int KeepFiles { get; }

    StreamWriter Open()
    {
        var fs = new FileStream(m_path, FileMode.Append, FileAccess.Write, FileShare.Read);
        m_bytes = fs.Length;
        return new StreamWriter(fs) { AutoFlush = true };
    }

    void Rotate()
    {
        try
        {
            for (int i = KeepFiles - 1; i >= 1; i--)
            {
                var from = $"{m_path}.{i}";
                if (File.Exists(from)) File.Move(from, $"{m_path}.{i + 1}", overwrite: true);
            }
            if (File.Exists(m_path)) File.Move(m_path, m_path + ".1", overwrite: true);
            var oldest = $"{m_path}.{KeepFiles + 1}";
            if (File.Exists(oldest)) File.Delete(oldest);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process holds the files: keep appending rather than lose lines.
        }
    }

    public void Write(LogLevel level, string message, object? context)
    {
        lock (m_path)
        {
            var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}";
            if (m_bytes + line.Length + 1 > MaxBytes && m_bytes > 0)
            {
                m_writer.Dispose();
                Rotate();
                m_writer = Open();
            }
            m_writer.WriteLine(line);
            m_bytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        }
    }

    public void Dispose() { lock (m_path) m_writer.Dispose(); }
}

/// <summary>Keeps every line in memory so tests can assert on exact log texts.</summary>
public sealed class CaptureLogSink : ILogSink
{
    public readonly record struct Entry(LogLevel Level, string Message, object? Context);

    readonly List<Entry> m_entries = [];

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

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public void Clear() { lock (m_entries) m_entries.Clear(); }
}
