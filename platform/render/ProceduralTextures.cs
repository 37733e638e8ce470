using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>Small pattern textures made in code (twists, planks), for lines and meshes to tile.</summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Diagonal two-colour stripes with a soft edge and a darker band along both long sides: a twisted cord
    /// when tiled along a line. Width is along the line, height across it.
    /// </summary>
    public static Texture2D RopeTwist(Color light, Color dark, int width = 32, int height = 8, float stripes = 2f)
    {
        var t = new Texture2D(width, height) { name = "RopeTwist", wrapMode = TextureWrap.Repeat };
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height;
            float edge = 1f - 0.35f * MathF.Pow(MathF.Abs(v * 2f - 1f), 3f); // rounder: darker at the sides
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                float phase = (u * stripes + v * 0.5f) % 1f;
                float band = Edge(0.4f, 0.5f, phase) - Edge(0.9f, 1f, phase);
                t.SetPixel(x, y, Color.Lerp(light, dark, band).Shade(edge));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>0 below a, 1 above b, smooth between.</summary>
    static float Edge(float a, float b, float x)
    {
        float t = Mathf.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }

    /// <summary>Straight stripes across the texture (planks, bands), alternating two colours.</summary>
    public static Texture2D Stripes(Color a, Color b, int width = 16, int height = 4, int count = 2)
    {
        var t = new Texture2D(width, height) { name = "Stripes" };
        for (int x = 0; x < width; x++)
        {
            var c = (x * count / width) % 2 == 0 ? a : b;
            for (int y = 0; y < height; y++) t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }
}
