/*
 * Draws the fish from the state of the JumpingEnemy that Awake finds among its parents; without
 * one, nothing is drawn. Update only advances a clock for the idle motion, while Record chooses
 * between fin and rings at rest and the whole fish during a leap.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>
/// A red-finned piranha. Resting, only its fin cuts the surface; before a leap the water rings
/// out around it (the tell); in the air it shows its teeth and flips as it falls.
/// </summary>
public sealed class JumpingFishArt : Renderer
{
    public Color body = new(0.25f, 0.45f, 0.6f);
    public Color belly = new(0.9f, 0.75f, 0.55f);
    public Color fin = new(0.9f, 0.22f, 0.12f);

    /// <summary>Height of the water's top above the resting fish.</summary>
    public float surface = 0.6f;

    JumpingEnemy? m_jumper;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.4f, -1.2f), new Vector2(1.4f, 1.4f));

    public override void Awake() => m_jumper = GetBehaviourInParent<JumpingEnemy>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        if (m_jumper is null) return;
        if (!m_jumper.leaping)
        {
            float t = m_jumper.tell;
            float sway = 0.25f * MathF.Sin(m_time * 2.3f);
            // Rises with the tell: the tip's base height goes from 0.65 at tell 0 to 0.85 at tell
            // 1.
            var tip = new Vector2(sway, surface + 0.05f + 0.2f * t);
            CharacterParts.Triangle(list, tip + new Vector2(-0.25f, -0.25f), tip + new Vector2(0.22f, -0.25f), tip + new Vector2(0.12f, 0.12f), fin);
            for (int i = 0; i < 2; i++)
            {
                // Two rings run half a cycle apart, each widening and fading as this goes from 0
                // to 1. At full tell the half-width grows from 0.35 to 1.55, against 0.95 at rest.
                float ring = ((m_time * (1f + 2f * t) + i * 0.5f) % 1f);
                float w = 0.35f + ring * (0.6f + 0.6f * t);
                list.EllipseOutline(new Vector2(sway, surface), new Vector2(w, w * 0.22f), 0.05f, new Color(1f, 1f, 1f, (1f - ring) * (0.35f + 0.5f * t)), 14);
            }
            return;
        }
        // Drawn head up throughout: the turn on the way down comes from JumpingEnemy rotating the
        // parent entity.
        float wag = 0.12f * MathF.Sin(m_time * 25f);
        CharacterParts.Triangle(list, new Vector2(-0.05f, -0.5f), new Vector2(-0.45f + wag, -1.0f), new Vector2(0.4f + wag, -1.0f), fin);
        HazardInk.Blob(list, Vector2.Zero, new Vector2(0.42f, 0.6f), body, body * 0.7f);
        list.Ellipse(new Vector2(0f, -0.05f), new Vector2(0.26f, 0.42f), belly, 12);
        CharacterParts.Triangle(list, new Vector2(-0.4f, 0.05f), new Vector2(-0.75f, -0.2f), new Vector2(-0.4f, -0.25f), fin);
        CharacterParts.Triangle(list, new Vector2(0.4f, 0.05f), new Vector2(0.75f, -0.2f), new Vector2(0.4f, -0.25f), fin);
        list.Ellipse(new Vector2(0f, 0.42f), new Vector2(0.24f, 0.14f), HazardInk.Outline, 10);
        HazardInk.Teeth(list, new Vector2(-0.2f, 0.5f), new Vector2(0.2f, 0.5f), 4, new Vector2(0f, -0.12f));
        HazardInk.Eye(list, new Vector2(-0.2f, 0.2f), 0.1f, new Vector2(0f, 1f), 0.6f, HazardInk.Danger);
        HazardInk.Eye(list, new Vector2(0.2f, 0.2f), 0.1f, new Vector2(0f, 1f), 0.6f, HazardInk.Danger);
    }
}
