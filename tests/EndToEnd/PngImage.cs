/*
 * Turns a PNG file into one packed uint per pixel, so tests can check single points or count
 * colours. Load does all the decoding in one pass: it walks the chunks, joins the IDAT bodies,
 * inflates them and undoes each row's filter from the row before, with Paeth as the predictor for
 * filter 4. Callers index the result as y * width + x.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Trellix.EndToEnd;

/// <summary>Decodes an 8-bit RGB or RGBA, non-interlaced PNG (what the game writes) into pixels.</summary>
public sealed class PngImage
{
    public int width { get; private init; }
    public int height { get; private init; }

    /// <summary>Pixels as 0xRRGGBBAA, top row first.</summary>
    public uint[] pixels { get; private init; } = [];

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // 33 bytes are the 8-byte signature plus a full IHDR chunk (12 bytes of framing, 13 of
        // body).
        if (data.Length < 33 || !data.AsSpan(1, 3).SequenceEqual("PNG"u8)) throw new InvalidDataException($"{path} is not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0;
        var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit non-interlaced PNGs");
                colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and CRC take 4 bytes each around the body; the CRC is not checked.
            pos += 12 + len;
        }
        // Also throws when no IHDR was found, as colorType is then still 0.
        int bpp = colorType switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"PNG colour type {colorType}") };
        // Writing left the position at the end, where the inflater would read nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = w * bpp;
        // Starts as zeros, which the filters need as the row above the first.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var px = new uint[w * h];
        for (int y = 0; y < h; y++)
        {
            // A filter byte precedes each row: at 1280 RGB pixels the stride is 3840, so row 2
            // starts at 7682.
            int row = y * (stride + 1);
            byte filter = bytes[row];
            for (int x = 0; x < stride; x++)
            {
                // Left, above and upper left, all already decoded; left neighbours are a whole
                // pixel back, not one byte.
                int a = x >= bpp ? cur[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                int v = bytes[row + 1 + x];
                // The cast wraps modulo 256, as the filters require: 200 + 100 gives 44.
                cur[x] = (byte)(filter switch
                {
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => v,
                });
            }
            for (int x = 0; x < w; x++)
            {
                int i = x * bpp;
                uint alpha = bpp == 4 ? cur[i + 3] : 255u;
                px[y * w + x] = (uint)cur[i] << 24 | (uint)cur[i + 1] << 16 | (uint)cur[i + 2] << 8 | alpha;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage { width = w, height = h, pixels = px };
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b; the order is part of the format.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    public int DistinctColours() => new HashSet<uint>(pixels).Count;
}
