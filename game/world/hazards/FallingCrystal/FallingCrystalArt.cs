namespace Trellix.Game.World.Hazards;

/// <summary>
/// A glowing red crystal hanging from the roof with a white-hot tip (the cave's safe crystals are
/// violet and cyan). Its mark lies on the ground below all along: a pool of its red light with a
/// dark heart and a ring that tightens and brightens as it comes, so it reads on dark stone; it
/// trembles and sheds grit before it drops; it shatters into shards on the ground.
/// </summary>
public sealed class FallingCrystalArt : Renderer
{
    public Color glow = new(1f, 0.38f, 0.42f);
    public Color deep = new(0.62f, 0.08f, 0.2f);
    public Color tip = new(1f, 0.92f, 0.7f);

    FallingCrystal? m_crystal;
    float m_time;
    float m_shatterAge;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.5f, -16f), new Vector2(1.5f, 1f));

    public override void Awake() => m_crystal = GetBehaviourInParent<FallingCrystal>();

    public override void Update()
    {
        m_time += Time.deltaTime;
        if (m_crystal is { groundPending: true } c && !c.enabled) c.FindGround();
        m_shatterAge = m_crystal is { shattered: true } ? m_shatterAge + Time.deltaTime : 0f;
    }

    public override void Record(DrawList list, Camera camera)
    {
        var c = m_crystal;
        if (c is null) return;
        float y = c.transform.position.Y;
        if (!float.IsNaN(c.groundY) && !c.shattered)
        {
            float fall = MathF.Max(0.01f, c.transform.parent is null ? 10f : c.transform.parent.position.Y - c.groundY);
            float near = 1f - Math.Clamp((y - c.groundY) / fall, 0f, 1f);
            GroundMark(list, new Vector2(0f, c.groundY - y + 0.03f), MathF.Max(near, c.tell), c.tell > 0f || near > 0.02f);
            if (c.tell > 0f) Grit(list, c.tell);
        }
        if (c.shattered)
        {
            float t = m_shatterAge;
            if (t > 0.6f) return;
            for (int i = 0; i < 6; i++)
            {
                float a = (30f + i * 24f) * Mathf.Deg2Rad;
                var p = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.3f + t * 3f) + new Vector2(0f, -3f - t * t * 6f);
                CharacterParts.Triangle(list, p, p + new Vector2(0.15f, 0.05f), p + new Vector2(0.05f, 0.2f), glow.WithAlpha(1f - t / 0.6f));
            }
            return;
        }
        var shake = new Vector2(0.06f * c.tell * MathF.Sin(m_time * 80f), 0f);
        float pulse = 0.5f + 0.5f * MathF.Sin(m_time * 3f);
        list.Circle(shake + new Vector2(0f, -0.4f), 0.6f, glow.WithAlpha(0.16f + 0.12f * pulse), 12);
        Shard(list, shake, 0.32f, 1.1f, deep, glow);
        Shard(list, shake + new Vector2(-0.22f, 0.1f), 0.16f, 0.6f, deep, glow);
        Shard(list, shake + new Vector2(0.22f, 0.1f), 0.14f, 0.5f, deep, glow);
        CharacterParts.Triangle(list, shake + new Vector2(-0.1f, -0.8f), shake + new Vector2(0.1f, -0.8f), shake + new Vector2(0f, -1.1f), tip);
    }

    // A dark shadow alone vanishes on cave stone: the mark is the crystal's own light on the
    // ground, a dark heart and a warm ring that narrows and brightens as the crystal comes.
    void GroundMark(DrawList list, Vector2 at, float s, bool woken)
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(m_time * (woken ? 14f : 3f));
        list.Ellipse(at, new Vector2(1.05f, 0.24f), glow.WithAlpha(0.16f + 0.14f * pulse + 0.2f * s), 18);
        HazardInk.Shadow(list, at, 0.75f, 0.45f + 0.55f * s);
        float ring = 0.85f - 0.3f * s;
        list.EllipseOutline(at, new Vector2(ring, ring * 0.24f), 0.055f, HazardInk.Danger.WithAlpha(0.45f + 0.25f * pulse + 0.3f * s), 18);
    }

    // Grit shaken loose from the roof while it trembles: it falls along the line the crystal will take.
    void Grit(DrawList list, float tell)
    {
        for (int i = 0; i < 4; i++)
        {
            float t = (m_time * 1.6f + i * 0.25f) % 1f;
            var p = new Vector2((i < 2 ? -1f : 1f) * (0.36f + 0.1f * (i % 2)), 0.05f - t * t * 2.4f);
            list.Circle(p, 0.045f, new Color(0.78f, 0.72f, 0.68f, tell * (1f - t)), 6);
        }
    }

    static void Shard(DrawList list, Vector2 top, float halfWidth, float length, Color dark, Color light)
    {
        CharacterParts.Triangle(list, top + new Vector2(-halfWidth - 0.05f, 0.05f), top + new Vector2(halfWidth + 0.05f, 0.05f), top + new Vector2(0f, -length - 0.08f), HazardInk.Outline);
        CharacterParts.Triangle(list, top + new Vector2(-halfWidth, 0f), top + new Vector2(halfWidth, 0f), top + new Vector2(0f, -length), dark);
        CharacterParts.Triangle(list, top + new Vector2(-halfWidth * 0.2f, 0f), top + new Vector2(halfWidth, 0f), top + new Vector2(0f, -length), light);
    }
}
