namespace Trellix.Platform.Render;

public enum LineTextureMode : byte
{
    /// <summary>The texture spans the whole line once (times the material's tiling).</summary>
    Stretch,
    /// <summary>The texture repeats every world unit of length (times the material's tiling).</summary>
    Tile,
}
