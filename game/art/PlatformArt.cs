/*
 * Records a plank straight into the draw list, with its walking surface at local y = 0 and the
 * body hanging down to -size.Y. Positions come from size and seed without a random generator, so
 * equal values give an identical picture.
 */
namespace Trellix.Game.Art;

/// <summary>A jungle plank: wood with a darker underside, a grassy top and a few tufts. Static art.</summary>
public sealed class PlatformArt : Renderer
{
    public Vector2 size = new(4f, 1f);
    public Color wood = new(0.62f, 0.4f, 0.22f);
    public Color grass = new(0.38f, 0.72f, 0.25f);
    public int seed;

    /// <summary>
    /// Must enclose what Record draws: tufts rise 0.32, the underside drops 0.12 below the body and
    /// the grass overhangs by 0.05.
    /// </summary>
    public override Bounds bounds => LocalToWorldBounds(new Vector2(-size.X * 0.5f - 0.2f, -size.Y - 0.4f), new Vector2(size.X * 0.5f + 0.2f, 0.5f));

    public override void Awake() => isStatic = true;

    public override void Record(DrawList list, Camera camera)
    {
        float w = size.X, h = size.Y;
        var min = new Vector2(-w * 0.5f, -h);
        list.RoundedRect(min + new Vector2(0f, -0.12f), new Vector2(w, h + 0.12f), 0.22f, wood.Shade(0.55f), 6);
        list.RoundedRect(min, new Vector2(w, h), 0.22f, wood, 6);
        // Plank seams and knots.
        for (float x = min.X + 1.1f; x < -min.X - 0.3f; x += 1.3f)
            list.Line(new Vector2(x, -h + 0.12f), new Vector2(x, -0.15f), 0.05f, wood.Shade(0.7f), false);
        list.Circle(new Vector2(min.X + w * 0.3f, -h * 0.55f), 0.07f, wood.Shade(0.6f), 8);
        list.RoundedRect(new Vector2(min.X - 0.05f, -0.22f), new Vector2(w + 0.1f, 0.3f), 0.15f, grass.Shade(0.75f), 6);
        list.RoundedRect(new Vector2(min.X - 0.05f, -0.14f), new Vector2(w + 0.1f, 0.22f), 0.11f, grass, 6);
        int tufts = Math.Max(2, (int)(w / 1.2f));
        for (int i = 0; i < tufts; i++)
        {
            // The sine moves a tuft at most 0.3 of a slot from its middle, so tufts keep their
            // order whatever the seed.
            float x = min.X + 0.4f + (w - 0.8f) * ((i + 0.5f + 0.3f * MathF.Sin(seed * 7.1f + i * 3.3f)) / tufts);
            CharacterParts.Triangle(list, new Vector2(x - 0.12f, 0f), new Vector2(x + 0.12f, 0f), new Vector2(x - 0.05f, 0.32f), grass.Shade(1.1f));
            CharacterParts.Triangle(list, new Vector2(x, 0f), new Vector2(x + 0.2f, 0f), new Vector2(x + 0.18f, 0.24f), grass.Shade(0.9f));
        }
    }
}
