using System.Numerics;
using Raylib_cs;
using Trellix.Platform.Render;
using Color = Trellix.Platform.Core.Color;

namespace Trellix.Desktop;

/// <summary>Streams triangles into raylib's immediate-mode batch.</summary>
internal sealed class RlglTriangleSink : ITriangleSink
{
    readonly RaylibRenderBackend m_backend;
    bool m_textured;
    int m_pending;

    public RlglTriangleSink(RaylibRenderBackend backend) => m_backend = backend;

    /// <summary>Triangles and covered pixels of the frame so far.</summary>
    public readonly FillCounter fill = new();

    /// <summary>Cells of a cached texture that triangles touch, while one is being drawn.</summary>
    public CoverageGrid? coverage;
    Vector2 m_c0, m_c1;
    int m_corner;

    public void Begin(Texture? texture)
    {
        uint id = texture is null ? 0 : m_backend.TextureId(texture);
        m_textured = id != 0;
        m_pending = 0;
        if (m_textured)
        {
            // rlgl's dependable textured path is quads: texture first, then the mode. Each
            // triangle goes in as a quad whose last corner repeats its third.
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
        }
        else
        {
            // A change of mode starts a draw with the white default texture; name it too, in
            // case the batch was already drawing triangles with another texture.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        }
    }

    public void Vertex(Vector2 position, Color color, Vector2 uv)
    {
        Rlgl.Color4ub(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));
        if (m_textured) Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, position.Y);
        fill.Vertex(position);
        if (coverage is not null)
        {
            if (m_corner == 0) { m_c0 = position; m_corner = 1; }
            else if (m_corner == 1) { m_c1 = position; m_corner = 2; }
            else { coverage.Triangle(m_c0, m_c1, position); m_corner = 0; }
        }
        if (m_textured && ++m_pending == 3)
        {
            Rlgl.Vertex2f(position.X, position.Y);
            m_pending = 0;
        }
    }

    public void End()
    {
        Rlgl.End();
        if (m_textured) Rlgl.SetTexture(0);
        m_textured = false;
    }

    internal static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
