namespace Trellix.Game.World.Hazards;

/// <summary>
/// A round crimson cave spider with an amber hourglass on a silk thread, eight outlined jointed
/// legs and a pale rim so it stands out of the dark cave. Before it drops its legs twitch and its
/// eyes glow (the tell); at the bottom it opens its fangs. The acid kind is green and drips.
/// </summary>
public sealed class SpiderArt : Renderer
{
    public Color body = new(0.78f, 0.2f, 0.28f);
    public Color mark = new(1f, 0.78f, 0.2f);
    public Color eye = HazardInk.Danger;
    public bool drips;

    DangleDrop? m_drop;
    SpiderDeath? m_grab;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.2f, -12f), new Vector2(1.2f, 0.4f));

    public override void Awake()
    {
        m_drop = GetBehaviourInParent<DangleDrop>();
        m_grab = GetBehaviourInParent<SpiderDeath>();
    }

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        if (m_drop?.body is not { } b) return;
        var at = new Vector2(b.localPosition.X, b.localPosition.Y) + new Vector2(b.parent?.localPosition.X ?? 0f, b.parent?.localPosition.Y ?? 0f);
        at /= MathF.Max(0.01f, transform.localScale.X); // the art may be drawn larger than the body it follows
        float tell = m_drop.tell, drop = m_drop.drop;
        bool holding = m_grab is { deadPlayers.Count: > 0 };
        list.Line(new Vector2(0f, 0.2f), at + new Vector2(0f, 0.3f), 0.05f, new Color(0.92f, 0.92f, 0.95f, 0.85f));
        float twitch = (0.05f + 0.25f * tell) * MathF.Sin(m_time * (4f + 26f * tell));
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 4; i++)
            {
                float a = (20f + i * 28f) * Mathf.Deg2Rad;
                float lift = (holding ? 0.25f : 0f) + (i % 2 == 0 ? twitch : -twitch);
                var knee = at + new Vector2(side * MathF.Cos(a) * 0.55f, 0.25f - i * 0.14f + lift);
                var foot = knee + new Vector2(side * 0.3f, -0.35f - (i == 0 ? 0f : 0.05f * i));
                list.Line(at, knee, 0.12f, HazardInk.Outline);
                list.Line(knee, foot, 0.1f, HazardInk.Outline);
                list.Line(at, knee, 0.07f, body);
                list.Line(knee, foot, 0.055f, body);
            }
        // A pale rim: a dark body on the cave's dark stone would vanish.
        list.Circle(at + new Vector2(0f, 0.12f), 0.48f, new Color(0.92f, 0.86f, 0.98f, 0.55f), 14);
        list.Circle(at + new Vector2(0f, 0.12f), 0.42f, HazardInk.Outline, 14);
        list.Circle(at + new Vector2(0f, 0.12f), 0.37f, body, 14);
        list.Circle(at + new Vector2(-0.12f, 0.25f), 0.1f, Color.Lerp(body, Color.white, 0.35f), 8);
        CharacterParts.Triangle(list, at + new Vector2(-0.1f, 0.3f), at + new Vector2(0.1f, 0.3f), at + new Vector2(0f, 0.14f), mark);
        CharacterParts.Triangle(list, at + new Vector2(-0.1f, -0.02f), at + new Vector2(0.1f, -0.02f), at + new Vector2(0f, 0.14f), mark);
        float glow = MathF.Max(tell, drop);
        for (int i = 0; i < 4; i++)
        {
            var e = at + new Vector2(-0.16f + i * 0.107f, -0.12f + (i is 1 or 2 ? -0.04f : 0f));
            list.Circle(e, 0.055f + 0.02f * glow, Color.Lerp(new Color(0.25f, 0.05f, 0.05f), eye, 0.3f + 0.7f * glow), 6);
            list.Circle(e + new Vector2(-0.015f, 0.02f), 0.02f, Color.white, 4);
        }
        if (drop > 0.5f)
        {
            CharacterParts.Triangle(list, at + new Vector2(-0.12f, -0.24f), at + new Vector2(-0.03f, -0.24f), at + new Vector2(-0.07f, -0.42f), HazardInk.Tooth);
            CharacterParts.Triangle(list, at + new Vector2(0.03f, -0.24f), at + new Vector2(0.12f, -0.24f), at + new Vector2(0.07f, -0.42f), HazardInk.Tooth);
        }
        if (drips)
        {
            float d = (m_time * 1.3f) % 1f;
            list.Circle(at + new Vector2(0.05f, -0.35f - d * 1.2f), 0.06f * (1f - d * 0.5f), eye.WithAlpha(1f - d), 6);
        }
    }
}
