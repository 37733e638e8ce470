namespace Trellix.Game.World.Hazards;

/// <summary>
/// A crocodile lying in the river, its knobbly back a place to stand, its head to the left. Its
/// jaws open slowly upwards with glowing eyes (the tell); on a catch the head lunges as the jaws
/// slam shut, a white snap flashes at the tip, the water bursts around the head and the croc
/// thrashes with its jaws clamped and teeth showing.
/// </summary>
public sealed class SnappingCrocArt : Renderer
{
    public Color skin = new(0.3f, 0.52f, 0.2f);
    public Color dark = new(0.17f, 0.33f, 0.12f);
    public Color mouth = new(0.85f, 0.2f, 0.15f);

    static readonly Color Spray = new(0.85f, 0.95f, 1f);

    JungleCrocSnapping? m_croc;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-3.4f, -0.9f), new Vector2(2.8f, 2.6f));

    public override void Awake() => m_croc = GetBehaviourInParent<JungleCrocSnapping>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        var c = m_croc;
        float jaw = c?.jaw ?? 0f;
        bool telling = c?.state == JungleCrocSnapping.Opening;
        // The strike: 0 before it, rising while the jaws slam, 1 once they have shut on a catch.
        float strike = c is null ? 0f
            : c.state == JungleCrocSnapping.Snap ? Math.Clamp(c.stateTime / MathF.Max(1e-3f, c.snapTime), 0f, 1f)
            : c.state == JungleCrocSnapping.FlatClose ? 1f : 0f;
        float caught = c?.state == JungleCrocSnapping.FlatClose ? c.stateTime : -1f;
        float thrash = caught >= 0f ? 0.09f * MathF.Sin(caught * 38f) * MathF.Exp(-caught * 2.5f) : 0f;
        var lunge = new Vector2(-0.35f * strike + thrash, 0.18f * strike);

        // Body and tail: the standing part.
        list.RoundedRect(new Vector2(-0.8f, -0.45f), new Vector2(3.1f, 0.78f), 0.36f, HazardInk.Outline);
        list.RoundedRect(new Vector2(-0.75f, -0.4f), new Vector2(3f, 0.7f), 0.32f, dark);
        list.RoundedRect(new Vector2(-0.75f, -0.28f), new Vector2(3f, 0.56f), 0.28f, skin);
        for (int i = 0; i < 6; i++)
            list.Circle(new Vector2(-0.4f + i * 0.45f, 0.24f), 0.1f, dark, 6);
        float tailSwing = caught >= 0f ? 0.3f * MathF.Sin(caught * 20f) * MathF.Exp(-caught * 2f) : 0f;
        CharacterParts.Triangle(list, new Vector2(2.1f, -0.3f), new Vector2(2.1f, 0.25f), new Vector2(2.75f, -0.05f + 0.08f * MathF.Sin(m_time * 2f) + tailSwing), skin);

        // Lower jaw along the water, upper jaw hinged at the eyes; both follow the lunge.
        var hinge = new Vector2(-0.8f, 0.1f) + lunge;
        var low = new Vector2(-2.4f, -0.3f) + lunge * new Vector2(1f, 0.4f);
        list.RoundedRect(low, new Vector2(1.7f, 0.42f), 0.18f, HazardInk.Outline);
        list.RoundedRect(low + new Vector2(0.05f, 0.05f), new Vector2(1.6f, 0.34f), 0.15f, skin);
        float a = (180f - jaw * 55f) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var up = new Vector2(-dir.Y, dir.X);
        var tip = hinge + dir * 1.6f;
        // Open jaws read as a red mouth: the wedge between the jaws is filled, teeth along both edges.
        if (jaw > 0.02f)
        {
            CharacterParts.Triangle(list, hinge + new Vector2(0.1f, -0.12f), tip - up * 0.1f, low + new Vector2(0.12f, 0.36f), mouth);
            list.RoundedRect(low + new Vector2(0.12f, 0.3f), new Vector2(1.5f, 0.12f), 0.05f, mouth);
            HazardInk.Teeth(list, low + new Vector2(0.2f, 0.4f), low + new Vector2(1.5f, 0.4f), 5, new Vector2(0f, 0.18f));
            HazardInk.Teeth(list, hinge + dir * 0.3f - up * 0.14f, tip - up * 0.14f, 5, -up * 0.2f);
        }
        // The upper jaw: a wedge, deep at the hinge and narrow at the snout.
        Span<Vector2> q = stackalloc Vector2[4];
        q[0] = hinge + up * 0.3f; q[1] = tip + up * 0.2f; q[2] = tip - up * 0.2f; q[3] = hinge - up * 0.26f;
        list.Polygon(q, HazardInk.Outline);
        list.Circle(tip, 0.2f, HazardInk.Outline, 10);
        q[0] = hinge + up * 0.24f; q[1] = tip + up * 0.14f; q[2] = tip - up * 0.14f; q[3] = hinge - up * 0.2f;
        list.Polygon(q, skin);
        list.Circle(tip, 0.14f, skin, 10);
        list.Line(hinge + up * 0.12f + dir * 0.2f, tip + up * 0.06f - dir * 0.1f, 0.06f, Color.Lerp(skin, Color.white, 0.3f));
        list.Circle(tip + up * 0.06f, 0.06f, dark, 6);
        // Clamped shut on a catch: the teeth of both jaws poke out along the seam.
        if (caught >= 0f)
        {
            for (int i = 0; i < 5; i++)
            {
                float x = tip.X + 0.2f + i * 0.27f;
                CharacterParts.Triangle(list, new Vector2(x, hinge.Y - 0.16f), new Vector2(x + 0.14f, hinge.Y - 0.16f), new Vector2(x + 0.07f, hinge.Y - 0.36f), HazardInk.Tooth);
                CharacterParts.Triangle(list, new Vector2(x + 0.12f, hinge.Y - 0.3f), new Vector2(x + 0.26f, hinge.Y - 0.3f), new Vector2(x + 0.19f, hinge.Y - 0.1f), HazardInk.Tooth);
            }
        }
        float glow = telling || jaw > 0.5f || strike > 0f ? 1f : 0f;
        list.Circle(hinge + new Vector2(0.05f, 0.3f), 0.22f, skin, 10);
        HazardInk.Eye(list, hinge + new Vector2(0.05f, 0.34f), 0.12f, new Vector2(-1f, 0.2f), glow, HazardInk.Danger);
        list.EllipseOutline(new Vector2(0f, -0.25f), new Vector2(2.7f + 0.1f * MathF.Sin(m_time * 2.5f), 0.16f), 0.05f, new Color(1f, 1f, 1f, 0.35f), 18);
        if (caught >= 0f) Strike(list, tip + new Vector2(0.1f, -0.05f), caught);
    }

    // The moment of the catch: a white snap star at the jaw tip and a burst of spray around the head.
    static void Strike(DrawList list, Vector2 at, float t)
    {
        if (t < 0.3f)
        {
            float k = t / 0.3f;
            float r0 = 0.25f + 0.5f * k, r1 = 0.55f + 0.9f * k;
            for (int i = 0; i < 8; i++)
            {
                float ang = i * MathF.PI / 4f + 0.3f;
                var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
                list.Line(at + d * r0, at + d * r1, 0.09f * (1f - k) + 0.02f, Color.white.WithAlpha(1f - k));
            }
            list.Circle(at, 0.32f * (1f - k) + 0.05f, Color.white.WithAlpha(0.9f * (1f - k)), 12);
        }
        if (t < 0.8f)
        {
            float fade = 1f - t / 0.8f;
            for (int i = 0; i < 9; i++)
            {
                float vx = -2.2f + i * 0.55f;
                float vy = 3.2f + 0.9f * ((i * 7) % 3);
                var p = new Vector2(at.X + 0.5f + vx * t, -0.25f + vy * t - 7f * t * t);
                if (p.Y < -0.35f) continue;
                list.Circle(p, 0.07f + 0.04f * (i % 2), Spray.WithAlpha(0.9f * fade), 6);
            }
            list.EllipseOutline(new Vector2(at.X + 0.6f, -0.25f), new Vector2(0.5f + 2.2f * t, 0.12f + 0.2f * t), 0.06f, Spray.WithAlpha(0.7f * fade), 16);
        }
    }
}
