namespace Trellix.Game.World.Hazards;

/// <summary>
/// A jagged rock in the cave roof with spikes underneath and ember-red cracks, so it reads as a
/// danger rather than as more roof. It trembles, its cracks flare and it sheds grit before it
/// falls (the tell).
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

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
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
}
