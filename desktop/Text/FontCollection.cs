using System.Buffers.Binary;

namespace Trellix.Desktop.Text;

/// <summary>
/// Reads one font out of a TrueType/OpenType collection (.ttc). raylib only understands a plain
/// font file, so the chosen font's table directory is copied to the front of the data; its table
/// offsets count from the start of the file and stay valid.
/// </summary>
public static class FontCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    public static int FontCount(ReadOnlySpan<byte> data) => IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>The data of font index as a standalone font; a plain font file is returned as is.</summary>
    public static byte[] Extract(byte[] data, int index)
    {
        if (!IsCollection(data)) return data;
        var copy = (byte[])data.Clone();
        ExtractInPlace(copy, index);
        return copy;
    }

    /// <summary>
    /// Makes data (a collection, else left as it is) the standalone font index, in place: the
    /// same bytes <see cref="Extract"/> gives, without a copy of a file that may be 20 MB.
    /// </summary>
    public static void ExtractInPlace(Span<byte> data, int index)
    {
        if (!IsCollection(data)) return;
        int count = FontCount(data);
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"font {index} of a collection of {count}");
        int dir = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + 4 * index)..]));
        if (dir + 12 > data.Length) throw new InvalidDataException("font collection directory is past the end of the file");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(dir + 4)..]);
        int dirLength = 12 + 16 * tables;
        if (dir + dirLength > data.Length) throw new InvalidDataException("font collection directory is cut short");
        // Overlapping ranges copy as if from a copy of the source.
        data.Slice(dir, dirLength).CopyTo(data);
    }
}
