using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// A texture made in code (there are no image files): RGBA pixels, row 0 at the bottom.
/// Call <see cref="Apply"/> after changing pixels so the backend uploads them.
/// </summary>
public sealed class Texture2D : Texture
{
    readonly Color[] m_pixels;

    public Texture2D(int width, int height) : base(width, height) => m_pixels = new Color[width * height];

    /// <summary>Row-major pixels, bottom row first.</summary>
    public Span<Color> pixels => m_pixels;

    public Color GetPixel(int x, int y) => m_pixels[Index(x, y)];

    public void SetPixel(int x, int y, Color c) => m_pixels[Index(x, y)] = c;

    /// <summary>The nearest pixel to u, v (0..1), wrapped or clamped by the wrap mode.</summary>
    public Color Sample(float u, float v)
    {
        int x = (int)MathF.Floor(u * width);
        int y = (int)MathF.Floor(v * height);
        if (wrapMode == TextureWrap.Repeat)
        {
            x = ((x % width) + width) % width;
            y = ((y % height) + height) % height;
        }
        else
        {
            x = Math.Clamp(x, 0, width - 1);
            y = Math.Clamp(y, 0, height - 1);
        }
        return m_pixels[y * width + x];
    }

    public void Apply() => version++;

    /// <summary>Copies what was last rendered into source (same size) into this texture; false when it cannot be read.</summary>
    public bool ReadPixels(RenderTexture source)
    {
        if (source.width != width || source.height != height)
            throw new ArgumentException($"render texture is {source.width}x{source.height}, this texture {width}x{height}", nameof(source));
        if (!source.ReadPixels(m_pixels)) return false;
        Apply();
        return true;
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodeToPNG() => PngEncoder.Encode(m_pixels, width, height);

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {width}x{height}");
        return y * width + x;
    }
}
