namespace Trellix.Platform.Render;

public enum TextureWrap : byte { Repeat, Clamp }

public enum TextureFilter : byte { Bilinear, Point }

/// <summary>An image a command can sample. Backends keep their GPU copy in <see cref="nativeHandle"/>.</summary>
public abstract class Texture
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        this.width = width;
        this.height = height;
    }

    public int width { get; protected set; }
    public int height { get; protected set; }
    public string name { get; set; } = "";
    public TextureWrap wrapMode { get; set; } = TextureWrap.Repeat;
    public TextureFilter filterMode { get; set; } = TextureFilter.Bilinear;

    /// <summary>Bumped when the content changes on the CPU side, so a backend re-uploads.</summary>
    public int version { get; protected set; }

    /// <summary>Owned by the backend (its GPU texture); null until first drawn.</summary>
    public object? nativeHandle { get; set; }
}
