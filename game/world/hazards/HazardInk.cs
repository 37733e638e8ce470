namespace Trellix.Game.World.Hazards;

/// <summary>
/// Shared strokes of the creatures' art: eyes that glow when they are about to strike, rows of
/// teeth, a soft ground shadow. Hazards carry one warm accent (red, orange or acid green).
/// </summary>
public static class HazardInk
{
    public static readonly Color Outline = new(0.08f, 0.06f, 0.06f);
    public static readonly Color Tooth = new(0.98f, 0.96f, 0.88f);
    public static readonly Color Danger = new(0.95f, 0.18f, 0.1f);
    public static readonly Color Acid = new(0.55f, 0.95f, 0.15f);
    public static readonly Color Ember = new(1f, 0.55f, 0.1f);

    /// <summary>An eye: white, a pupil looking along look, lit red (or the accent) as glow rises.</summary>
    public static void Eye(DrawList list, Vector2 at, float r, Vector2 look, float glow, Color accent)
    {
        list.Circle(at, r * 1.25f, Outline, 10);
        var white = Color.Lerp(Color.white, accent, Math.Clamp(glow, 0f, 1f) * 0.8f);
        list.Circle(at, r, white, 10);
        list.Circle(at + look * r * 0.35f, r * 0.5f, Outline, 8);
        list.Circle(at + new Vector2(-r * 0.3f, r * 0.35f), r * 0.22f, new Color(1f, 1f, 1f, 0.9f), 6);
    }

    /// <summary>A row of pointed teeth from a to b, pointing along tip (length and direction).</summary>
    public static void Teeth(DrawList list, Vector2 a, Vector2 b, int count, Vector2 tip)
    {
        if (count <= 0) return;
        var step = (b - a) / count;
        for (int i = 0; i < count; i++)
        {
            var l = a + step * i;
            var r = l + step;
            CharacterParts.Triangle(list, l, r, (l + r) * 0.5f + tip, Tooth);
        }
    }

    /// <summary>A soft dark ellipse on the ground; darker as strength rises.</summary>
    public static void Shadow(DrawList list, Vector2 at, float width, float strength)
    {
        float s = Math.Clamp(strength, 0f, 1f);
        list.Ellipse(at, new Vector2(width * (0.6f + 0.4f * s), width * 0.18f), new Color(0f, 0f, 0f, 0.12f + 0.33f * s), 14);
    }

    /// <summary>Dark outline plus body: an ellipse with one darker underside and one highlight.</summary>
    public static void Blob(DrawList list, Vector2 at, Vector2 radii, Color body, Color dark)
    {
        list.Ellipse(at, radii + new Vector2(0.06f, 0.06f), Outline, 14);
        list.Ellipse(at, radii, dark, 14);
        list.Ellipse(at + new Vector2(0f, radii.Y * 0.12f), radii * new Vector2(0.94f, 0.84f), body, 14);
        list.Ellipse(at + new Vector2(-radii.X * 0.3f, radii.Y * 0.45f), radii * new Vector2(0.35f, 0.18f), Color.Lerp(body, Color.white, 0.45f), 8);
    }
}
