/*
 * Draws a strip of thorns centred on local x = 0: a dark slab, then a row of leaning spikes.
 * Height and lean come from sines of x, so the same width gives the same tangle on every draw.
 */
namespace Trellix.Game.Art;

/// <summary>The deadly drop under the course: a dark tangle of thorns with red tips. Static art.</summary>
public sealed class ThornPit : Renderer
{
    public float width = 200f;
    public Color dark = new(0.1f, 0.08f, 0.1f);
    public Color tip = new(0.85f, 0.18f, 0.12f);

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-width * 0.5f, -6f), new Vector2(width * 0.5f, 1.5f));

    public override void Awake() => isStatic = true;

    public override void Record(DrawList list, Camera camera)
    {
        float half = width * 0.5f;
        // The slab's top is at 0.2, above the thorns' feet at 0, so no gap opens between them.
        list.RoundedRect(new Vector2(-half, -6f), new Vector2(width, 6.2f), 0f, dark);
        for (float x = -half; x < half; x += 0.9f)
        {
            // Runs from 0.7 to 1.2, under the 1.5 top of bounds.
            float h = 0.7f + 0.5f * MathF.Abs(MathF.Sin(x * 1.7f));
            float lean = 0.25f * MathF.Sin(x * 0.9f);
            CharacterParts.Triangle(list, new Vector2(x - 0.35f, 0f), new Vector2(x + 0.35f, 0f), new Vector2(x + lean, h), dark);
            CharacterParts.Triangle(list, new Vector2(x + lean * 0.8f - 0.09f, h * 0.72f), new Vector2(x + lean * 0.8f + 0.09f, h * 0.72f), new Vector2(x + lean, h), tip);
        }
    }
}
