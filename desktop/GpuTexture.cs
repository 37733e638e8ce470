namespace Trellix.Desktop;

/// <summary>The raylib side of a texture, kept in <see cref="Trellix.Platform.Render.Texture.nativeHandle"/>.</summary>
internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D texture;
    public Raylib_cs.RenderTexture2D target;
    public bool isTarget;
    public int version = -1;
    public int width, height;
}
