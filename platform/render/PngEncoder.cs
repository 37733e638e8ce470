/*
 * Builds the whole picture in memory and returns its bytes. Encode checks the size, then writes
 * the signature and the header, pixel and end chunks in the order PNG requires. Chunk frames each
 * one with its length and a checksum, which Crc computes from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>Writes RGBA pixels (bottom row first, as textures keep them) as an 8-bit RGBA PNG.</summary>
public static class PngEncoder
{
    static readonly uint[] s_crcTable = BuildCrcTable();

    public static byte[] Encode(ReadOnlySpan<Color> pixels, int width, int height)
    {
        // Extra pixels are accepted and ignored; too few, or an empty side, throw.
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
            throw new ArgumentException($"{pixels.Length} pixels do not make a {width}x{height} picture", nameof(pixels));
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // The last three bytes stay zero, which in PNG means standard compression, standard
        // filtering and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(output, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, because closing it writes the
            // last compressed data.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                var row = new byte[1 + width * 4];
                // A 2x2 picture writes pixels 2 and 3 first, then 0 and 1.
                for (int y = height - 1; y >= 0; y--) // PNG rows run top to bottom
                {
                    row[0] = 0; // no filter
                    for (int x = 0; x < width; x++)
                    {
                        var c = pixels[y * width + x];
                        int o = 1 + x * 4;
                        row[o] = ToByte(c.r);
                        row[o + 1] = ToByte(c.g);
                        row[o + 2] = ToByte(c.b);
                        row[o + 3] = ToByte(c.a);
                    }
                    z.Write(row);
                }
            }
            Chunk(output, "IDAT", raw.ToArray());
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped after scaling: 1.2 becomes 306, then 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> four = stackalloc byte[4];
        // The length counts the data alone, while the checksum covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(four, data.Length);
        s.Write(four);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The running value passes from type to data uninverted; only the final result is flipped.
        uint crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(four, crc);
        s.Write(four);
    }

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts work out one byte's effect in advance, so Crc needs a single lookup per
            // byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
