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
