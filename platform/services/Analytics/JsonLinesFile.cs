using System.Text;

namespace Trellix.Platform.Services;

/// <summary>
/// An append-only file of JSON lines kept under a size bound: when the next line would pass
/// <see cref="maxBytes"/>, the file moves to name.1.jsonl (replacing the older one) and a new one starts.
/// Not thread-safe: one writer owns it.
/// </summary>
public sealed class JsonLinesFile
{
    public JsonLinesFile(string path, long maxBytes = 1024 * 1024)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 256);
        this.path = path;
        this.maxBytes = maxBytes;
        var dir = System.IO.Path.GetDirectoryName(path) ?? ".";
        var stem = System.IO.Path.GetFileNameWithoutExtension(path);
        rotatedPath = System.IO.Path.Combine(dir, stem + ".1" + System.IO.Path.GetExtension(path));
    }

    public string path { get; }
    public string rotatedPath { get; }
    public long maxBytes { get; }

    /// <summary>Appends lines (each without a line break) in one write.</summary>
    public void Append(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return;
        var sb = new StringBuilder();
        long size = File.Exists(path) ? new FileInfo(path).Length : 0;
        foreach (var line in lines)
        {
            int bytes = Encoding.UTF8.GetByteCount(line) + 1;
            if (size + sb.Length + bytes > maxBytes && size + sb.Length > 0)
            {
                Write(sb);
                Rotate();
                size = 0;
            }
            sb.Append(line).Append('\n');
        }
        Write(sb);
    }

    public void Append(string line) => Append([line]);

    void Write(StringBuilder sb)
    {
        if (sb.Length == 0) return;
        File.AppendAllText(path, sb.ToString(), new UTF8Encoding(false));
        sb.Clear();
    }

    void Rotate()
    {
        if (!File.Exists(path)) return;
        File.Move(path, rotatedPath, overwrite: true);
    }
}
