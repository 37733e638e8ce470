namespace Trellix.Game.World.Hazards;

/// <summary>
/// A banded jungle snake coiled on the ground. Near a character it rears up, hood spread and
/// tail rattling (the tell), then lunges to that side with its fangs out.
/// </summary>
public sealed class SnakeArt : Renderer
{
    public Color body = new(0.85f, 0.62f, 0.12f);
    public Color band = new(0.2f, 0.12f, 0.06f);
    public Color belly = new(0.98f, 0.85f, 0.45f);

    JungleSnake? m_snake;
    Animator? m_turn;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-2.4f, -0.2f), new Vector2(2.4f, 2.2f));

    public override void Awake()
    {
        m_snake = GetBehaviourInParent<JungleSnake>();
        m_turn = GetBehaviourInParent<Animator>();
    }

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        var s = m_snake;
        float side = s?.side ?? 1f;
        string state = s?.state ?? JungleSnake.Idle;
        float st = s?.stateTime ?? 0f;
        float rear = state switch
        {
            JungleSnake.Rear => Math.Clamp(st / 0.25f, 0f, 1f),
            JungleSnake.Strike or JungleSnake.Ate => 1f,
            JungleSnake.Recoil => 1f - Math.Clamp(st / 0.5f, 0f, 1f),
            _ => 0f,
        };
        // Where the last character it noticed came from: its eyes follow, its rearing head leans that way.
        var look = m_turn is { } t ? new Vector2(t.GetFloat("x"), t.GetFloat("y")) : Vector2.Zero;
        if (look.LengthSquared() < 0.01f || state == JungleSnake.Idle) look = new Vector2(side, 0f);
        // Its eyes stay on the side it faces (a second visitor behind it only raises or lowers them).
        look.X = side * MathF.Abs(look.X);
        float lunge = state == JungleSnake.Strike ? Math.Clamp(st / 0.16f, 0f, 1f) : state == JungleSnake.Ate ? 1f : 0f;
        // The coil: three stacked rings.
        for (int i = 0; i < 3; i++)
        {
            float r = 0.5f - i * 0.12f;
            var c = new Vector2(0f, 0.2f + i * 0.2f);
            list.Ellipse(c, new Vector2(r + 0.05f, 0.2f), HazardInk.Outline, 14);
            list.Ellipse(c, new Vector2(r, 0.16f), i % 2 == 0 ? body : band, 14);
        }
        // Rattle: shakes while rearing.
        float rattle = rear > 0f ? 0.06f * MathF.Sin(m_time * 60f) : 0f;
        list.Circle(new Vector2(-side * 0.55f + rattle, 0.15f), 0.09f, band, 6);
        // Neck from the coil up to the head.
        float idleBob = 0.05f * MathF.Sin(m_time * 2.5f);
        var neckBase = new Vector2(0f, 0.75f);
        var head = new Vector2(side * (0.25f + rear * 0.1f + lunge * 1.5f), 0.85f + rear * (0.75f + 0.3f * look.Y) - lunge * 0.6f + idleBob);
        var mid = (neckBase + head) * 0.5f + new Vector2(-side * 0.25f * rear, 0.15f);
        list.Line(neckBase, mid, 0.3f, HazardInk.Outline);
        list.Line(mid, head, 0.3f, HazardInk.Outline);
        list.Line(neckBase, mid, 0.22f, body);
        list.Line(mid, head, 0.22f, body);
        if (rear > 0.3f)
        {
            // Spread hood.
            list.Ellipse(head + new Vector2(-side * 0.12f, -0.15f), new Vector2(0.22f, 0.3f) * rear, band, 10);
            list.Ellipse(head + new Vector2(-side * 0.12f, -0.15f), new Vector2(0.15f, 0.22f) * rear, belly, 10);
        }
        list.Ellipse(head, new Vector2(0.27f, 0.19f), HazardInk.Outline, 12);
        list.Ellipse(head, new Vector2(0.23f, 0.15f), body, 12);
        HazardInk.Eye(list, head + new Vector2(side * 0.05f, 0.07f), 0.065f, look, rear, HazardInk.Danger);
        if (rear > 0.5f || lunge > 0f)
        {
            var m = head + new Vector2(side * 0.22f, -0.05f);
            CharacterParts.Triangle(list, m, m + new Vector2(side * 0.02f, -0.18f), m + new Vector2(-side * 0.06f, 0f), HazardInk.Tooth);
        }
        else if ((m_time % 2.2f) < 0.25f)
        {
            // Idle tongue flick.
            var m = head + new Vector2(side * 0.23f, -0.02f);
            list.Line(m, m + new Vector2(side * 0.2f, 0f), 0.04f, HazardInk.Danger);
        }
    }
}
