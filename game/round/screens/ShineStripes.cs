using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>
/// Soft slanted bands of light that drift behind something worth celebrating (a new pair): a
/// repeating texture slid by <see cref="UIScrollingUV"/>. The bands fade out towards the top and
/// bottom, so only their slide shows, not the rectangle.
/// </summary>
public static class ShineStripes
{
    static Texture2D? s_texture;

    /// <summary>One texture for every shine: white bands, tinted by the image.</summary>
    public static Texture2D Texture => s_texture ??= Make();

    public static Image Add(Entity parent, Vector2 size, Color tint, float bandsAcross = 3f, float speed = 0.12f)
    {
        var rt = UIBuilder.Rect(parent, "Shine", ScreenKit.Centre, Vector2.Zero, size);
        var img = rt.entity.AddBehaviour<Image>();
        img.color = tint;
        img.texture = Texture;
        img.raycastTarget = false;
        img.uvRect = new Rect(0f, 0f, bandsAcross, 1f);
        var scroll = rt.entity.AddBehaviour<UIScrollingUV>();
        scroll.targetImage = img;
        scroll.scrollRate = new Vector2(speed, 0f);
        return img;
    }

    static Texture2D Make()
    {
        const int W = 64, H = 64;
        var t = new Texture2D(W, H) { name = "ShineStripes", wrapMode = TextureWrap.Repeat };
        for (int y = 0; y < H; y++)
        {
            float v = (y + 0.5f) / H;
            float fade = MathF.Sin(v * MathF.PI);
            fade *= fade;
            for (int x = 0; x < W; x++)
            {
                // Slanted: the band moves a third of a width from bottom to top; wraps seamlessly.
                float u = (x + 0.5f) / W + v / 3f;
                float phase = u - MathF.Floor(u);
                float band = MathF.Max(0f, MathF.Cos((phase - 0.5f) * MathF.Tau));
                band *= band * band;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, band * fade));
            }
        }
        t.Apply();
        return t;
    }
}
