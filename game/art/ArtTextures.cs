namespace Trellix.Game.Art;

/// <summary>Small textures made in code: rope patterns and sky gradients.</summary>
public static class ArtTextures
{
    /// <summary>A twisted-rope texture: diagonal strands of two colours with a soft shade across.</summary>
    public static Texture2D Rope(Color a, Color b, string pattern)
    {
        const int W = 32, H = 8;
        var tex = new Texture2D(W, H) { wrapMode = TextureWrap.Repeat };
        for (int y = 0; y < H; y++)
        {
            float v = (y + 0.5f) / H;
            float shade = 0.7f + 0.45f * MathF.Sin(v * MathF.PI);
            for (int x = 0; x < W; x++)
            {
                float u = (x + 0.5f) / W;
                float s = pattern switch
                {
                    "stripes" => MathF.Floor(u * 2f) % 2f,
                    "dots" => (MathF.Abs(u * 2f % 1f - 0.5f) < 0.2f && MathF.Abs(v - 0.5f) < 0.25f) ? 1f : 0f,
                    "chain" => MathF.Abs(u * 2f % 1f - 0.5f) < 0.3f && MathF.Abs(v - 0.5f) > 0.2f ? 1f : 0f,
                    _ => ((u * 2f + v * 0.8f) % 1f) < 0.5f ? 1f : 0f,
                };
                var c = Color.Lerp(a, b, s).Shade(shade);
                tex.SetPixel(x, y, c.WithAlpha(1f));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A vertical gradient, horizon colour at the bottom to zenith at the top.</summary>
    public static Texture2D SkyGradient(Color horizon, Color zenith)
    {
        const int H = 32;
        var tex = new Texture2D(1, H);
        for (int y = 0; y < H; y++)
        {
            float t = y / (float)(H - 1);
            tex.SetPixel(0, y, Color.Lerp(horizon, zenith, t * t * (3f - 2f * t)));
        }
        tex.Apply();
        return tex;
    }
}
