/*
 * Collects fields in insertion order and encodes them only when the body is read. The content type
 * and the body each scan the list for a file to pick the format, so read both with no field added
 * in between, or they may disagree. Nothing is cached: each read of the body encodes the whole
 * form again.
 */
using System.Text;

namespace Quorvel.Async;

/// <summary>
/// Ordered named fields for a POST. Text-only forms encode as
/// application/x-www-form-urlencoded; a form holding a file encodes as multipart/form-data.
/// </summary>
public sealed class WebForm
{
    /// <summary>
    /// Either text or bytes is set, not both; non-null bytes mark a file, even one of zero length.
    /// </summary>
    readonly record struct Field(string name, string? text, byte[]? bytes, string? fileName, string? mimeType);

    readonly List<Field> m_fields = [];
    /// <summary>
    /// Fixed for the life of the form, because the content type header and the separators in the
    /// body must match.
    /// </summary>
    readonly string m_boundary = "----QuorvelFormBoundary" + Guid.NewGuid().ToString("N");

    public int Count => m_fields.Count;

    public void AddField(string fieldName, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        m_fields.Add(new Field(fieldName, value ?? "", null, null, null));
    }

    public void AddField(string fieldName, int value) => AddField(fieldName, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void AddBinaryData(string fieldName, byte[] contents, string? fileName = null, string? mimeType = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(fieldName);
        ArgumentNullException.ThrowIfNull(contents);
        m_fields.Add(new Field(fieldName, null, contents, fileName ?? fieldName + ".dat", mimeType ?? "application/octet-stream"));
    }

    bool IsMultipart
    {
        get
        {
            foreach (var f in m_fields) if (f.bytes is not null) return true;
            return false;
        }
    }

    public string contentType => IsMultipart ? "multipart/form-data; boundary=" + m_boundary : "application/x-www-form-urlencoded";

    /// <summary>The encoded body.</summary>
    public byte[] data => IsMultipart ? Multipart() : UrlEncoded();

    byte[] UrlEncoded()
    {
        var sb = new StringBuilder();
        foreach (var f in m_fields)
        {
            // Names are never empty, so the builder is empty only before the first field: a=1 then
            // b=2 gives a=1&b=2.
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(f.name)).Append('=').Append(Uri.EscapeDataString(f.text!));
        }
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    byte[] Multipart()
    {
        using var ms = new MemoryStream();
        void Write(string s) { var b = Encoding.UTF8.GetBytes(s); ms.Write(b, 0, b.Length); }
        foreach (var f in m_fields)
        {
            Write("--" + m_boundary + "\r\n");
            if (f.bytes is null)
            {
                Write($"Content-Disposition: form-data; name=\"{Quote(f.name)}\"\r\n\r\n");
                Write(f.text!);
            }
            else
            {
                Write($"Content-Disposition: form-data; name=\"{Quote(f.name)}\"; filename=\"{Quote(f.fileName!)}\"\r\n");
                Write($"Content-Type: {f.mimeType}\r\n\r\n");
                ms.Write(f.bytes, 0, f.bytes.Length);
            }
            Write("\r\n");
        }
        // The two trailing dashes mark the end of the last part.
        Write("--" + m_boundary + "--\r\n");
        return ms.ToArray();
    }

    /// <summary>
    /// Backslashes are doubled first; the reverse order would double those added before quotes. For
    /// example, a"b becomes a\"b.
    /// </summary>
    static string Quote(string s) => s.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal);
}
