using Raylib_cs;

namespace Trellix.Desktop.Text;

/// <summary>
/// The mipmap chain of a grey-and-alpha glyph atlas, made on the CPU (a 2×2 average per level,
/// as the GPU's own generation does), so a worker makes it and the main thread only uploads.
/// </summary>
public static class AtlasMipmaps
{
    /// <summary>Levels down to 1×1 for an image of this size (the full chain a GPU would make).</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        for (int m = Math.Max(width, height); m > 1; m >>= 1) levels++;
        return levels;
    }

    /// <summary>
    /// Returns the image with every level after its pixels (raylib's layout for an image with
    /// mipmaps), the old one freed; images of other formats, or that have levels, come back as they were.
    /// </summary>
    public static unsafe Image Add(Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps > 1 || image.Data is null || image.Width < 1 || image.Height < 1) return image;
        const int Bytes = 2;
        int w = image.Width, h = image.Height, levels = Levels(w, h);
        long total = 0;
        for (int i = 0, lw = w, lh = h; i < levels; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) total += (long)lw * lh * Bytes;
        byte* data = (byte*)Raylib.MemAlloc((uint)total);
        if (data is null) return image;
        long first = (long)w * h * Bytes;
        Buffer.MemoryCopy(image.Data, data, total, first);
        Raylib.UnloadImage(image);
        byte* src = data;
        byte* dst = data + first;
        for (int level = 1, sw = w, sh = h; level < levels; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            Halve(new ReadOnlySpan<byte>(src, sw * sh * Bytes), sw, sh, new Span<byte>(dst, dw * dh * Bytes), dw, dh);
            src = dst;
            dst += dw * dh * Bytes;
            sw = dw;
            sh = dh;
        }
        return new Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>One level down: each texel the rounded average of its 2×2 block, per channel (a side one texel wide is repeated; an odd last row or column is left out).</summary>
    public static void Halve(ReadOnlySpan<byte> src, int sw, int sh, Span<byte> dst, int dw, int dh)
    {
        const int Bytes = 2;
        for (int y = 0; y < dh; y++)
        {
            int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                for (int c = 0; c < Bytes; c++)
                {
                    int sum = src[(y0 * sw + x0) * Bytes + c] + src[(y0 * sw + x1) * Bytes + c] + src[(y1 * sw + x0) * Bytes + c] + src[(y1 * sw + x1) * Bytes + c];
                    dst[(y * dw + x) * Bytes + c] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
