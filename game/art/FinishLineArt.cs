using Trellix.Platform.Render;

namespace Trellix.Game.Art;

/// <summary>
/// The finish of a challenge level: a stone dais with a chequered top band, two posts and a
/// banner strung between them, so the end reads from far away. Shapes are in the platform's
/// local frame (centred, y up).
/// </summary>
public static class FinishLineArt
{
    static readonly Color Stone = Color.FromHex("#8C8FA3"), StoneDark = Color.FromHex("#4E5166"), StoneDeep = Color.FromHex("#2C2E3D");
    static readonly Color Light = Color.FromHex("#F5F3EA"), Dark = Color.FromHex("#23232E");
    static readonly Color Pole = Color.FromHex("#5A3A22"), PoleLight = Color.FromHex("#8A5C36");
    static readonly Color Banner = Color.FromHex("#F2B632"), BannerDark = Color.FromHex("#C9841E");

    public static void Draw(ShapeRenderer r, float w, float h)
    {
        float top = h * 0.5f;
        r.Add(Shape.Box(Vector2.Zero, new Vector2(w, h), 0.18f, Stone).WithGradient(StoneDark).WithOutline(0.07f, StoneDeep));
        // The chequered band along the top: two rows of squares.
        int squares = Math.Max(4, (int)MathF.Round(w / 0.32f));
        float s = (w - 0.14f) / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var c = (i + row) % 2 == 0 ? Light : Dark;
                r.Add(Shape.Box(new Vector2(-w * 0.5f + 0.07f + s * (i + 0.5f), top - 0.1f - s * (row + 0.5f)), new Vector2(s, s), 0f, c));
            }
        // Posts at both ends and a banner with a hanging fringe between them.
        float postH = 2.6f, px = w * 0.5f - 0.2f;
        foreach (float x in new[] { -px, px })
        {
            r.Add(Shape.Box(new Vector2(x, top + postH * 0.5f), new Vector2(0.16f, postH), 0.06f, Pole).WithGradient(PoleLight, Gradient.Horizontal).WithOutline(0.03f, StoneDeep));
            var knob = Shape.Circle(new Vector2(x, top + postH + 0.06f), 0.13f, Banner);
            knob.segments = 10;
            r.Add(knob.WithOutline(0.03f, BannerDark));
        }
        float by = top + postH - 0.45f;
        r.Add(Shape.Box(new Vector2(0f, by), new Vector2(2f * px - 0.1f, 0.62f), 0.1f, Banner).WithGradient(BannerDark).WithOutline(0.04f, StoneDeep));
        int flags = Math.Max(3, (int)MathF.Round((2f * px) / 0.42f));
        float fw = (2f * px - 0.1f) / flags;
        for (int i = 0; i < flags; i++)
        {
            float cx = -px + 0.05f + fw * (i + 0.5f);
            var c = i % 2 == 0 ? Light : Dark;
            r.Add(Shape.Polygon([new Vector2(cx - fw * 0.42f, by - 0.31f), new Vector2(cx + fw * 0.42f, by - 0.31f), new Vector2(cx, by - 0.62f)], c));
        }
    }
}
