namespace Trellix.Game.World.Hazards;

/// <summary>
/// A ball of fire with a flickering tail and angry eyes. At rest it is a few embers glowing at
/// the surface; as its leap comes they swell and spit sparks (the tell).
/// </summary>
public sealed class FireballArt : Renderer
{
    public Color core = new(1f, 0.92f, 0.45f);
    public Color body = new(1f, 0.5f, 0.08f);
    public Color rim = new(0.8f, 0.15f, 0.05f);
    public float radius = 0.55f;

    JumpingEnemy? m_jumper;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.2f, -1.6f), new Vector2(1.2f, 1.6f));

    public override void Awake() => m_jumper = GetBehaviourInParent<JumpingEnemy>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        if (m_jumper is null) return;
        float flicker = 0.5f + 0.5f * MathF.Sin(m_time * 23f);
        if (!m_jumper.leaping)
        {
            // Embers at the surface: small and dull, swelling with the tell.
            float t = m_jumper.tell;
            for (int i = 0; i < 3; i++)
            {
                float x = (i - 1) * 0.35f;
                float y = 0.1f + t * 0.25f * MathF.Abs(MathF.Sin(m_time * 9f + i * 2f));
                list.Circle(new Vector2(x, y), 0.1f + 0.22f * t + 0.04f * flicker, rim.WithAlpha(0.6f + 0.4f * t), 8);
                list.Circle(new Vector2(x, y), 0.05f + 0.14f * t, core, 6);
            }
            if (t > 0.4f)
                for (int i = 0; i < 4; i++)
                {
                    float a = m_time * 6f + i * 1.7f;
                    list.Circle(new Vector2(MathF.Sin(a) * 0.5f, 0.3f + (a % 1f) * t), 0.05f, core, 4);
                }
            return;
        }
        // The tail streams behind (below while rising, above while falling: art turns with the body).
        for (int i = 3; i >= 1; i--)
        {
            float f = i / 3f;
            list.Circle(new Vector2(0.08f * MathF.Sin(m_time * 17f + i), -radius * (0.8f + f * 1.2f)), radius * (0.75f - f * 0.45f), body.WithAlpha(0.8f - f * 0.4f), 10);
        }
        list.Circle(Vector2.Zero, radius * 1.1f, rim, 14);
        list.Circle(new Vector2(0f, 0.03f), radius * (0.92f + 0.05f * flicker), body, 14);
        list.Circle(new Vector2(0f, 0.1f), radius * 0.55f, core, 12);
        HazardInk.Eye(list, new Vector2(-0.18f, 0.12f), 0.11f, new Vector2(0f, 1f), 0f, rim);
        HazardInk.Eye(list, new Vector2(0.18f, 0.12f), 0.11f, new Vector2(0f, 1f), 0f, rim);
        list.Line(new Vector2(-0.3f, 0.3f), new Vector2(-0.08f, 0.22f), 0.06f, HazardInk.Outline);
        list.Line(new Vector2(0.3f, 0.3f), new Vector2(0.08f, 0.22f), 0.06f, HazardInk.Outline);
    }
}
