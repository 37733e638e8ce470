namespace Trellix.Game.World.Hazards;

/// <summary>
/// A jagged rock in the cave roof with a red-brown underside. It trembles and sheds grit before it
/// falls (the tell); its shadow darkens on the ground below.
/// </summary>
public sealed class FallingRockArt : Renderer
{
    public Color stone = new(0.48f, 0.42f, 0.5f);
    public Color under = new(0.55f, 0.25f, 0.18f);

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
        list.PolygonOutline(m_shape, 0.1f, HazardInk.Outline);
        list.Polygon(m_shape, stone);
        list.Ellipse(shake + new Vector2(0f, -0.3f), new Vector2(0.5f, 0.22f), under, 10);
        list.Circle(shake + new Vector2(-0.25f, 0.25f), 0.15f, Color.Lerp(stone, Color.white, 0.35f), 8);
        if (tell > 0f)
            for (int i = 0; i < 4; i++)
            {
                float f = (m_time * 3f + i * 0.25f) % 1f;
                list.Circle(new Vector2(-0.45f + i * 0.3f, -0.7f - f * 1.3f), 0.05f, stone.WithAlpha(1f - f), 4);
            }
    }
}
