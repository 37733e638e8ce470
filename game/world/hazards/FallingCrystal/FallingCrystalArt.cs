namespace Trellix.Game.World.Hazards;

/// <summary>
/// A glowing violet crystal hanging from the roof with a red-hot tip. Its shadow lies on the
/// ground below all along and darkens as it comes; it trembles before it drops; it shatters into
/// shards on the ground.
/// </summary>
public sealed class FallingCrystalArt : Renderer
{
    public Color glow = new(0.75f, 0.45f, 1f);
    public Color deep = new(0.4f, 0.18f, 0.65f);
    public Color tip = new(1f, 0.3f, 0.25f);

    FallingCrystal? m_crystal;
    float m_time;
    float m_shatterAge;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.5f, -16f), new Vector2(1.5f, 1f));

    public override void Awake() => m_crystal = GetBehaviourInParent<FallingCrystal>();

    public override void Update()
    {
        m_time += Time.deltaTime;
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
            HazardInk.Shadow(list, new Vector2(0f, c.groundY - y + 0.03f), 0.9f, 0.25f + 0.75f * MathF.Max(near, c.tell));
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
        list.Circle(shake + new Vector2(0f, -0.4f), 0.6f, glow.WithAlpha(0.12f + 0.1f * pulse), 12);
        Shard(list, shake, 0.32f, 1.1f, deep, glow);
        Shard(list, shake + new Vector2(-0.22f, 0.1f), 0.16f, 0.6f, deep, glow);
        Shard(list, shake + new Vector2(0.22f, 0.1f), 0.14f, 0.5f, deep, glow);
        CharacterParts.Triangle(list, shake + new Vector2(-0.1f, -0.8f), shake + new Vector2(0.1f, -0.8f), shake + new Vector2(0f, -1.1f), tip);
    }

    static void Shard(DrawList list, Vector2 top, float halfWidth, float length, Color dark, Color light)
    {
        CharacterParts.Triangle(list, top + new Vector2(-halfWidth - 0.05f, 0.05f), top + new Vector2(halfWidth + 0.05f, 0.05f), top + new Vector2(0f, -length - 0.08f), HazardInk.Outline);
        CharacterParts.Triangle(list, top + new Vector2(-halfWidth, 0f), top + new Vector2(halfWidth, 0f), top + new Vector2(0f, -length), dark);
        CharacterParts.Triangle(list, top + new Vector2(-halfWidth * 0.2f, 0f), top + new Vector2(halfWidth, 0f), top + new Vector2(0f, -length), light);
    }
}
