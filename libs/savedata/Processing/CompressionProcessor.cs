using System.IO.Compression;

namespace Quorvel.SaveData;

/// <summary>Gzip (RFC 1952) compression of the saved bytes.</summary>
public sealed class CompressionProcessor : DataProcessorBase
{
    /// <summary>The default cap on a profile's inflated size: far above any real profile.</summary>
    public const long DefaultMaxInflatedBytes = 16L * 1024 * 1024;

    public CompressionLevel compression = CompressionLevel.Fastest;

    /// <summary>A profile that inflates past this many bytes is reported as damaged.</summary>
    public long maxInflatedBytes = DefaultMaxInflatedBytes;

    public override Stream LoadData(Stream input) =>
        new BoundedReadStream(new GZipStream(input, CompressionMode.Decompress, leaveOpen: true), maxInflatedBytes);

    public override Stream SaveData(Stream output) => new GZipStream(output, compression, leaveOpen: true);
}
