namespace Quorvel.SaveData;

/// <summary>
/// A read-only stream over another that fails once more than a limit has been read, so a small
/// damaged or hostile file cannot inflate into gigabytes.
/// </summary>
public sealed class BoundedReadStream(Stream inner, long limit) : Stream
{
    long m_read;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => m_read; set => throw new NotSupportedException(); }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // Ask for one byte past the limit so a stream of exactly the limit still reads whole.
        long room = limit - m_read + 1;
        if (buffer.Length > room) buffer = buffer[..(int)room];
        int n = inner.Read(buffer);
        m_read += n;
        if (m_read > limit) throw new InvalidDataException($"the profile is damaged: it inflates to more than {limit} bytes");
        return n;
    }

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) inner.Dispose();
        base.Dispose(disposing);
    }
}
