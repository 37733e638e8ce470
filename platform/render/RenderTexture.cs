namespace Trellix.Platform.Render;

/// <summary>
/// An off-screen target a camera can render into (<see cref="Camera.targetTexture"/>) and a command can blit.
/// The backend creates it on first use; <see cref="Release"/> frees the GPU side.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height) { }

    /// <summary>Set by the backend after it rendered into the texture.</summary>
    public int renderedFrame { get; set; } = -1;

    /// <summary>Changes the size; the backend recreates its target.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), $"texture size {newWidth}x{newHeight} must be positive");
        width = newWidth;
        height = newHeight;
        version++;
    }

    /// <summary>
    /// Copies what a camera last rendered into this texture (bottom row first) into destination, which must
    /// hold width × height colours; false when no backend can read it back.
    /// </summary>
    public bool ReadPixels(Span<Core.Color> destination)
    {
        if (destination.Length < width * height) throw new ArgumentException($"destination holds {destination.Length} pixels, the texture has {width * height}", nameof(destination));
        return RenderBackend.Current?.ReadPixels(this, destination) ?? false;
    }

    /// <summary>Asks the backend to free the GPU target; it is made again if drawn.</summary>
    public void Release()
    {
        RenderBackend.Current?.Release(this);
        nativeHandle = null;
    }
}
