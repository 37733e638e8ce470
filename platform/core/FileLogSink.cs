using System.Globalization;

namespace Trellix.Platform.Core;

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
            var line = Format(level, message);
            if (m_bytes + line.Length + 1 > MaxBytes && m_bytes > 0)
            {
                m_writer.Dispose();
                Rotate();
                m_writer = Open();
            }
            m_writer.Write(line);
            m_writer.WriteLine();
            m_bytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        }
    }

    // "2026-01-31 12:34:56.789 Info    message", made in a buffer kept for the next line, so a line
    // written in play (a round's start, its first jump) allocates nothing once the buffer has room.
    char[] m_line = new char[256];

    ReadOnlySpan<char> Format(LogLevel level, string message)
    {
        var name = level switch { LogLevel.Info => "Info", LogLevel.Warning => "Warning", LogLevel.Error => "Error", _ => level.ToString() };
        int need = 64 + name.Length + message.Length;
        if (m_line.Length < need) m_line = new char[Math.Max(need, m_line.Length * 2)];
        var span = m_line.AsSpan();
        DateTime.Now.TryFormat(span, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.CurrentCulture);
        span[n++] = ' ';
        name.AsSpan().CopyTo(span[n..]);
        n += name.Length;
        for (int pad = name.Length; pad < 7; pad++) span[n++] = ' ';
        span[n++] = ' ';
        message.AsSpan().CopyTo(span[n..]);
        n += message.Length;
        return span[..n];
    }

    public void Dispose() { lock (m_path) m_writer.Dispose(); }
}
