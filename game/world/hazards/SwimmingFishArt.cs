namespace Trellix.Game.World.Hazards;

/// <summary>
/// A slim barracuda with orange fins, swimming under the water's top: a slow tail beat and a trail
/// of bubbles while it patrols; near a character its eye lights, its long jaw gapes and it beats fast.
/// Drawn head first along its own -x (the way its controller swims), kept upright either way.
/// </summary>
public sealed class SwimmingFishArt : Renderer
{
    public Color back = new(0.2f, 0.3f, 0.36f);
    public Color belly = new(0.78f, 0.84f, 0.86f);
    public Color fin = new(0.95f, 0.45f, 0.1f);

    FishController? m_fish;
    float m_time, m_gape;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.2f, -0.8f), new Vector2(1.2f, 0.8f));

    public override void Awake() => m_fish = GetBehaviourInParent<FishController>();

    public override void Update()
    {
        float dt = Time.deltaTime;
        bool frenzy = m_fish is { frenzy: true };
        m_time += dt * (frenzy ? 2.6f : 1f);
        m_gape = Math.Clamp(m_gape + (frenzy ? 4f : -3f) * dt, 0f, 1f);
    }

    public override void Record(DrawList list, Camera camera)
    {
        // Its x axis points away from where it swims; turned right it would be belly up.
        float up = m_fish is { } f && MathF.Cos(f.transform.angle * Mathf.Deg2Rad) < 0f ? -1f : 1f;
        Vector2 V(float x, float y) => new(x, y * up);
        float beat = MathF.Sin(m_time * 7f);
        // Tail fin at the back (+x), beating.
        var tailRoot = V(0.5f, 0f);
        CharacterParts.Triangle(list, tailRoot, V(0.95f, 0.32f + 0.12f * beat), V(0.95f, -0.32f + 0.12f * beat), HazardInk.Outline);
        CharacterParts.Triangle(list, tailRoot + V(0.04f, 0f), V(0.9f, 0.26f + 0.12f * beat), V(0.9f, -0.26f + 0.12f * beat), fin);
        // Back and belly fins.
        CharacterParts.Triangle(list, V(-0.05f, 0.15f), V(0.3f, 0.15f), V(0.22f, 0.42f), fin);
        CharacterParts.Triangle(list, V(0.05f, -0.13f), V(0.3f, -0.13f), V(0.28f, -0.32f), fin);
        // The long body: dark back, silver belly, a few bars.
        list.Ellipse(V(0f, 0f), new Vector2(0.66f, 0.24f), HazardInk.Outline, 16);
        list.Ellipse(V(0f, 0f), new Vector2(0.6f, 0.19f), back, 16);
        list.Ellipse(V(0f, -0.06f), new Vector2(0.54f, 0.11f), belly, 14);
        for (int i = 0; i < 3; i++) list.Line(V(-0.1f + i * 0.18f, 0.16f), V(-0.04f + i * 0.18f, 0.02f), 0.05f, back * 0.6f);
        // The jaw: a long snout that gapes, teeth showing, when it darts.
        float g = m_gape * 0.2f;
        CharacterParts.Triangle(list, V(-0.5f, 0.06f), V(-0.98f, 0.02f + g * 0.5f), V(-0.5f, -0.06f), back);
        CharacterParts.Triangle(list, V(-0.5f, -0.04f), V(-0.92f, -0.06f - g), V(-0.5f, -0.14f), belly);
        if (m_gape > 0.2f) HazardInk.Teeth(list, V(-0.88f, -0.04f - g * 0.9f), V(-0.55f, -0.06f - g * 0.3f), 3, V(0f, 0.08f));
        HazardInk.Eye(list, V(-0.38f, 0.06f), 0.075f, new Vector2(-1f, 0f), m_gape, HazardInk.Danger);
        // Bubbles trailing from its gills while it swims.
        for (int i = 0; i < 3; i++)
        {
            float t = (m_time * 0.6f + i / 3f) % 1f;
            list.Circle(V(-0.2f + t * 0.7f, 0.2f + t * 0.55f), 0.035f + 0.03f * t, new Color(1f, 1f, 1f, 0.55f * (1f - t)), 6);
        }
    }
}
