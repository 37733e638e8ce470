/*
 * Draws an eagle facing negative x out of simple shapes in local space. Update only adds up time;
 * Record turns it into one flap value that moves both wings and the tail. Shapes drawn later cover
 * earlier ones, so the order runs from the far wing through body, talons and head to the near
 * wing.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>A brown eagle with a white head and a hooked orange beak, flapping towards the left, talons out.</summary>
public sealed class EagleArt : Renderer
{
    public Color feathers = new(0.42f, 0.26f, 0.14f);
    public Color dark = new(0.26f, 0.15f, 0.08f);
    public Color head = new(0.97f, 0.95f, 0.9f);
    public Color beak = new(1f, 0.62f, 0.1f);

    GlideAcross? m_glide;
    float m_time;

    /// <summary>
    /// Has to hold the widest pose: the near wing's tip swings between y -1.0 and 1.2 (0.1 ± 1.1),
    /// the beak reaches x -1.1 and the tail x 1.3.
    /// </summary>
    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.6f, -1.2f), new Vector2(1.6f, 1.4f));

    public override void Awake() => m_glide = GetBehaviourInParent<GlideAcross>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        // Swings between -1 and 1 at 9 radians a second, about 1.4 wingbeats each second.
        float flap = MathF.Sin(m_time * 9f);
        // Far wing behind the body.
        Wing(list, new Vector2(0.15f, 0.15f), flap * 0.8f, dark);
        // Drawn first and 0.06 larger on each axis, so a dark rim stays visible around the
        // feathers.
        list.Ellipse(new Vector2(0.1f, 0f), new Vector2(0.78f, 0.36f), HazardInk.Outline, 14);
        list.Ellipse(new Vector2(0.1f, 0f), new Vector2(0.72f, 0.3f), feathers, 14);
        CharacterParts.Triangle(list, new Vector2(0.7f, 0.1f), new Vector2(0.7f, -0.15f), new Vector2(1.3f, -0.1f + 0.05f * flap), dark);
        // Talons reaching down.
        for (int i = 0; i < 2; i++)
        {
            var hip = new Vector2(-0.05f + i * 0.25f, -0.2f);
            var foot = hip + new Vector2(-0.1f, -0.35f);
            list.Line(hip, foot, 0.07f, beak);
            // The three claws end 0.18, 0.10 and 0.02 left of the foot, so they all lean forward.
            for (int k = -1; k <= 1; k++) list.Line(foot, foot + new Vector2(-0.1f + k * 0.08f, -0.12f), 0.04f, HazardInk.Outline);
        }
        list.Circle(new Vector2(-0.62f, 0.15f), 0.3f, HazardInk.Outline, 12);
        list.Circle(new Vector2(-0.62f, 0.15f), 0.26f, head, 12);
        CharacterParts.Triangle(list, new Vector2(-0.82f, 0.2f), new Vector2(-0.82f, 0.02f), new Vector2(-1.1f, 0.02f), beak);
        list.Line(new Vector2(-0.72f, 0.32f), new Vector2(-0.52f, 0.26f), 0.06f, HazardInk.Outline);
        HazardInk.Eye(list, new Vector2(-0.66f, 0.2f), 0.06f, new Vector2(-1f, -0.3f), 1f, HazardInk.Danger);
        Wing(list, new Vector2(0.05f, 0.1f), flap, feathers);
    }

    /// <summary>
    /// The sign of flap lifts or drops the wing: at 1 the tip is 1.1 above the root, at -1 as far
    /// below. At 0 both triangles flatten to nothing and only the outline stroke shows.
    /// </summary>
    static void Wing(DrawList list, Vector2 root, float flap, Color color)
    {
        var tip = root + new Vector2(0.55f, 1.1f * flap);
        var mid = root + new Vector2(0.1f, 0.7f * flap);
        CharacterParts.Triangle(list, root + new Vector2(-0.35f, 0f), root + new Vector2(0.4f, 0f), mid, color);
        CharacterParts.Triangle(list, root + new Vector2(0.4f, 0f), mid, tip, color);
        list.Line(mid, tip, 0.06f, HazardInk.Outline);
    }
}
