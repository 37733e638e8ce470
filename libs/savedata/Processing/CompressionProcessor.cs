using System.IO.Compression;

namespace Quorvel.SaveData;

/// <summary>Gzip (RFC 1952) compression of the saved bytes.</summary>
public sealed class CompressionProcessor : DataProcessorBase
{
    public CompressionLevel compression = CompressionLevel.Fastest;

    public override Stream LoadData(Stream input) => new GZipStream(input, CompressionMode.Decompress, leaveOpen: true);

    public override Stream SaveData(Stream output) => new GZipStream(output, compression, leaveOpen: true);
}
