namespace Trellix.Game.World.Hazards;

/// <summary>
/// A jagged rock in the cave roof with spikes underneath and ember-red cracks, so it reads as a
/// danger rather than as more roof. It trembles, its cracks flare and it sheds grit before it
/// falls (the tell). Its shadow on the ground below is <see cref="FallingRockShadow"/>.
/// </summary>
public sealed class FallingRockArt : Renderer
{
    public Color stone = new(0.48f, 0.42f, 0.5f);
    public Color under = new(0.7f, 0.22f, 0.12f);

    FallingRock? m_rock;
    float m_time;
    readonly Vector2[] m_shape = new Vector2[7];

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.2f, -1.2f), new Vector2(1.2f, 1.2f));

    public override void Awake() => m_rock = GetBehaviourInParent<FallingRock>();

    float m_smashAge;

    public override void Update()
    {
        m_time += Time.deltaTime;
        m_smashAge = m_rock is { smashed: true } ? m_smashAge + Time.deltaTime : 0f;
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_rock is { smashed: true })
        {
            Rubble(list, m_smashAge);
            return;
        }
        float tell = m_rock?.tell ?? 0f;
        var shake = new Vector2(0.08f * tell * MathF.Sin(m_time * 70f), 0f);
        for (int i = 0; i < m_shape.Length; i++)
        {
            float a = i * MathF.Tau / m_shape.Length;
            float r = 0.7f + 0.16f * MathF.Sin(i * 2.7f);
            m_shape[i] = shake + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r * 0.85f);
        }
        // Spikes under it, pointing at whoever walks below.
        for (int i = 0; i < 3; i++)
        {
            float x = -0.35f + i * 0.35f;
            float len = i == 1 ? 0.5f : 0.32f;
            CharacterParts.Triangle(list, shake + new Vector2(x - 0.16f, -0.42f), shake + new Vector2(x + 0.16f, -0.42f), shake + new Vector2(x, -0.42f - len - 0.06f), HazardInk.Outline);
            CharacterParts.Triangle(list, shake + new Vector2(x - 0.11f, -0.42f), shake + new Vector2(x + 0.11f, -0.42f), shake + new Vector2(x, -0.42f - len), Color.Lerp(stone, Color.black, 0.2f));
        }
        list.PolygonOutline(m_shape, 0.1f, HazardInk.Outline);
        list.Polygon(m_shape, stone);
        list.Ellipse(shake + new Vector2(0f, -0.32f), new Vector2(0.52f, 0.2f), Color.Lerp(stone, Color.black, 0.3f), 10);
        list.Circle(shake + new Vector2(-0.25f, 0.25f), 0.15f, Color.Lerp(stone, Color.white, 0.35f), 8);
        // Cracks that glow like embers, flaring while it shakes loose.
        var crack = Color.Lerp(under, HazardInk.Ember, 0.5f + 0.5f * tell).WithAlpha(0.85f + 0.15f * tell);
        float w = 0.06f + 0.04f * tell;
        list.Line(shake + new Vector2(0.05f, 0.45f), shake + new Vector2(0.15f, 0.1f), w, crack);
        list.Line(shake + new Vector2(0.15f, 0.1f), shake + new Vector2(-0.05f, -0.15f), w, crack);
        list.Line(shake + new Vector2(0.15f, 0.1f), shake + new Vector2(0.42f, -0.05f), w * 0.8f, crack);
        if (tell > 0f)
            for (int i = 0; i < 4; i++)
            {
                float f = (m_time * 3f + i * 0.25f) % 1f;
                list.Circle(new Vector2(-0.45f + i * 0.3f, -0.7f - f * 1.3f), 0.05f, stone.WithAlpha(1f - f), 4);
            }
    }

    // Smashed on the ground: chunks burst out and settle, dust puffs wide; then nothing is left to fear.
    void Rubble(DrawList list, float t)
    {
        if (t > 0.8f) return;
        float fade = 1f - t / 0.8f;
        var floor = new Vector2(0f, -FallingRock.Underside);
        list.Ellipse(floor + new Vector2(0f, 0.12f + t * 0.3f), new Vector2(0.8f + t * 1.6f, 0.22f + t * 0.3f), new Color(0.62f, 0.58f, 0.62f, 0.5f * fade), 14);
        for (int i = 0; i < 7; i++)
        {
            float a = (15f + i * 25f) * Mathf.Deg2Rad;
            float y = MathF.Max(0.06f, 0.15f + MathF.Sin(a) * t * 3.2f - t * t * 7f);
            var p = floor + new Vector2(MathF.Cos(a) * (0.3f + t * 2.4f), y);
            float r = 0.1f + 0.04f * (i % 3);
            list.Circle(p, r + 0.04f, HazardInk.Outline.WithAlpha(fade), 5);
            list.Circle(p, r, Color.Lerp(stone, i % 2 == 0 ? under : Color.black, 0.3f).WithAlpha(fade), 5);
        }
    }
}
