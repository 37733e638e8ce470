namespace Trellix.Game.World.Hazards;

/// <summary>
/// A big grey boulder with moss and ember-red cracks (the mark of the rocks that hurt), turning as
/// it rolls; while it rocks loose its cracks flare and grit trickles off it.
/// </summary>
public sealed class RollingRockArt : Renderer
{
    public Color stone = new(0.55f, 0.52f, 0.5f);
    public Color dark = new(0.35f, 0.33f, 0.32f);
    public Color moss = new(0.35f, 0.55f, 0.2f);
    public float radius = 0.8f;

    JungleRollingRock? m_rock;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.6f, -1.2f), new Vector2(1.6f, 1.2f));

    public override void Awake() => m_rock = GetBehaviourInParent<JungleRollingRock>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        float r = radius;
        list.Circle(Vector2.Zero, r + 0.06f, HazardInk.Outline, 16);
        list.Circle(Vector2.Zero, r, dark, 16);
        list.Circle(new Vector2(-0.05f, 0.06f), r * 0.9f, stone, 16);
        list.Circle(new Vector2(-r * 0.35f, r * 0.35f), r * 0.25f, Color.Lerp(stone, Color.white, 0.3f), 10);
        float flare = m_rock is { delayLeft: > 0f } ? 0.5f + 0.5f * MathF.Sin(m_time * 18f) : 0f;
        var crack = Color.Lerp(new Color(0.7f, 0.22f, 0.12f), HazardInk.Ember, 0.4f + 0.6f * flare);
        float w = 0.07f + 0.04f * flare;
        list.Line(new Vector2(-0.1f, -0.5f), new Vector2(0.15f, -0.1f), w, crack);
        list.Line(new Vector2(0.15f, -0.1f), new Vector2(0.45f, 0.05f), w, crack);
        list.Line(new Vector2(-0.4f, 0.1f), new Vector2(-0.15f, 0.3f), w * 0.8f, crack);
        list.Ellipse(new Vector2(0.25f, r * 0.75f), new Vector2(0.3f, 0.12f), moss, 10);
        if (m_rock is { delayLeft: > 0f })
        {
            // Grit trickles off it while it rocks loose.
            for (int i = 0; i < 3; i++)
            {
                float f = (m_time * 2.5f + i * 0.33f) % 1f;
                list.Circle(new Vector2(-0.6f + i * 0.5f, -r - f * 0.6f), 0.06f, dark.WithAlpha(1f - f), 4);
            }
        }
    }
}
