namespace Trellix.Game.World.Hazards;

/// <summary>
/// A crocodile that lunges straight up out of the water, drawn from the side with its snout to the
/// sky. Resting, its eye bumps and nostrils sit on the surface with a slow ripple. Before the lunge
/// (the tell) bubbles boil up, the eyes glow red and the snout breaks the surface with its jaws
/// parting on a red, toothed mouth. In the air it shows its whole body: a ridged back, a pale
/// belly, clawed legs and jaws wide open, which snap shut at the top of the leap.
/// </summary>
public sealed class JumpingCrocArt : Renderer
{
    public Color skin = new(0.3f, 0.55f, 0.2f);
    public Color dark = new(0.16f, 0.34f, 0.12f);
    public Color belly = new(0.86f, 0.84f, 0.58f);
    public Color mouth = new(0.85f, 0.16f, 0.14f);
    public float surface = 0.6f;

    JumpingEnemy? m_jumper;
    float m_time;
    readonly Vector2[] m_poly = new Vector2[8];

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.4f, -2.4f), new Vector2(1.4f, 2.2f));

    public override void Awake() => m_jumper = GetBehaviourInParent<JumpingEnemy>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        if (m_jumper is null) return;
        if (!m_jumper.leaping)
        {
            Resting(list, m_jumper.tell);
            return;
        }
        // Jaws wide on the way up, snapped shut from the top of the leap.
        float d = MathF.Max(1e-3f, m_jumper.jumpCurve.Duration);
        float k = Math.Clamp((m_jumper.currentJumpPos / d - 0.42f) / 0.12f, 0f, 1f);
        float open = 34f * (1f - k * k * (3f - 2f * k));
        Body(list);
        Head(list, new Vector2(0f, 0.1f), open, 1.15f, 1f);
    }

    void Resting(DrawList list, float t)
    {
        float bob = 0.04f * MathF.Sin(m_time * 2f);
        var at = new Vector2(0f, surface + bob);
        // A slow ring on the water at rest; quick, wide rings and bubbles once it is coming.
        float ring = t > 0f ? (m_time * 2.5f) % 1f : 0.5f + 0.5f * MathF.Sin(m_time * 1.5f);
        list.EllipseOutline(at + new Vector2(0f, 0.02f), new Vector2(0.6f + 0.5f * ring * (t > 0f ? 1f : 0.3f), 0.13f), 0.05f, new Color(1f, 1f, 1f, t > 0f ? 0.6f * (1f - ring) + 0.2f : 0.35f), 16);
        if (t > 0f)
        {
            for (int i = 0; i < 5; i++)
            {
                float f = (m_time * 2.2f + i * 0.21f) % 1f;
                float x = (i - 2) * 0.28f + 0.05f * MathF.Sin(m_time * 7f + i);
                list.Circle(at + new Vector2(x, -0.1f + f * 0.35f), 0.05f + 0.03f * (i % 2), new Color(1f, 1f, 1f, 0.75f * (1f - f)), 6);
            }
            // The snout breaks the surface, jaws parting: the lunge is coming.
            float rise = 0.55f * t;
            Head(list, at + new Vector2(0f, -0.55f + rise), 8f + 22f * t, 0.6f + 0.4f * t, t);
        }
        // Eye bumps and nostrils on the surface, the eyes lighting up as it gets ready.
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = at + new Vector2(side * 0.27f, 0.06f);
            list.Ellipse(eye, new Vector2(0.19f, 0.15f), HazardInk.Outline, 10);
            list.Ellipse(eye, new Vector2(0.15f, 0.12f), skin, 10);
            HazardInk.Eye(list, eye + new Vector2(0f, 0.04f), 0.08f, new Vector2(0f, 1f), t, HazardInk.Danger);
        }
        if (t <= 0f)
            for (int side = -1; side <= 1; side += 2)
                list.Circle(at + new Vector2(0.75f + side * 0.07f, 0.02f), 0.045f, HazardInk.Outline, 5);
    }

    // The body below the head, tail last: a convex tapered shape with a ridged back and a pale belly.
    void Body(DrawList list)
    {
        m_poly[0] = new Vector2(-0.48f, 0.15f);
        m_poly[1] = new Vector2(-0.52f, -0.55f);
        m_poly[2] = new Vector2(-0.36f, -1.35f);
        m_poly[3] = new Vector2(-0.08f, -2.1f);
        m_poly[4] = new Vector2(0.08f, -2.1f);
        m_poly[5] = new Vector2(0.36f, -1.35f);
        m_poly[6] = new Vector2(0.52f, -0.55f);
        m_poly[7] = new Vector2(0.48f, 0.15f);
        // Legs behind the body, claws out.
        for (int side = -1; side <= 1; side += 2)
            for (int leg = 0; leg < 2; leg++)
            {
                var hip = new Vector2(side * 0.42f, leg == 0 ? -0.35f : -1.2f);
                var foot = hip + new Vector2(side * 0.42f, leg == 0 ? 0.12f : -0.18f);
                list.Line(hip, foot, 0.26f, HazardInk.Outline);
                list.Line(hip, foot, 0.18f, dark);
                for (int c = -1; c <= 1; c++)
                    list.Line(foot, foot + new Vector2(side * 0.12f, c * 0.09f), 0.05f, HazardInk.Tooth);
            }
        var outline = m_poly.AsSpan(0, 8);
        list.PolygonOutline(outline, 0.1f, HazardInk.Outline);
        list.Polygon(outline, skin);
        // Belly plates down the middle.
        list.RoundedRect(new Vector2(-0.22f, -1.75f), new Vector2(0.44f, 1.8f), 0.2f, belly);
        for (int i = 0; i < 5; i++)
            list.Line(new Vector2(-0.2f, -0.2f - i * 0.32f), new Vector2(0.2f, -0.2f - i * 0.32f), 0.035f, Color.Lerp(belly, dark, 0.35f));
        // Ridges along both flanks.
        for (int i = 0; i < 5; i++)
        {
            float y = -0.1f - i * 0.36f;
            float w = 0.5f - i * 0.06f;
            CharacterParts.Triangle(list, new Vector2(-w, y + 0.12f), new Vector2(-w, y - 0.12f), new Vector2(-w - 0.16f, y), dark);
            CharacterParts.Triangle(list, new Vector2(w, y - 0.12f), new Vector2(w, y + 0.12f), new Vector2(w + 0.16f, y), dark);
        }
    }

    // The head with its snout up: two tapered jaws from a hinge, parted by `open` degrees each side,
    // a red mouth with teeth between them and glowing eyes at the jaws' base.
    void Head(DrawList list, Vector2 hinge, float open, float length, float glow)
    {
        float up = 90f * Mathf.Deg2Rad, o = open * Mathf.Deg2Rad;
        var upperDir = new Vector2(MathF.Cos(up + o), MathF.Sin(up + o));
        var lowerDir = new Vector2(MathF.Cos(up - o), MathF.Sin(up - o));
        var upperTip = hinge + new Vector2(-0.12f, 0f) + upperDir * length;
        var lowerTip = hinge + new Vector2(0.12f, 0f) + lowerDir * length * 0.92f;
        if (open > 2f)
        {
            m_poly[0] = hinge + new Vector2(0f, -0.05f);
            m_poly[1] = lowerTip - lowerDir * 0.1f;
            m_poly[2] = upperTip - upperDir * 0.1f;
            list.Polygon(m_poly.AsSpan(0, 3), mouth);
        }
        Jaw(list, hinge + new Vector2(-0.12f, 0f), upperDir, length, 0.5f, false);
        Jaw(list, hinge + new Vector2(0.12f, 0f), lowerDir, length * 0.92f, 0.42f, true);
        // Nostril bumps at the tip of the upper jaw.
        list.Circle(upperTip - upperDir * 0.08f, 0.09f, HazardInk.Outline, 8);
        list.Circle(upperTip - upperDir * 0.08f, 0.06f, dark, 6);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = hinge + new Vector2(side * 0.3f, 0.05f);
            list.Ellipse(eye, new Vector2(0.17f, 0.15f), HazardInk.Outline, 10);
            list.Ellipse(eye, new Vector2(0.13f, 0.12f), skin, 10);
            HazardInk.Eye(list, eye + new Vector2(0f, 0.02f), 0.085f, new Vector2(0f, 1f), glow, HazardInk.Danger);
        }
    }

    // One jaw: a tapered wedge from its base (width `root`) to a blunt tip, teeth along its inner edge.
    void Jaw(DrawList list, Vector2 root, Vector2 dir, float length, float width, bool right)
    {
        var side = right ? new Vector2(dir.Y, -dir.X) : new Vector2(-dir.Y, dir.X);
        var inner = -side;
        var tip = root + dir * length;
        m_poly[0] = root + side * width * 0.5f;
        m_poly[1] = root + inner * width * 0.3f;
        m_poly[2] = tip + inner * 0.06f;
        m_poly[3] = tip + dir * 0.04f;
        m_poly[4] = tip + side * 0.1f;
        // Counter-clockwise for the fill: the right jaw's side runs the other way.
        if (right) Array.Reverse(m_poly, 0, 5);
        var wedge = m_poly.AsSpan(0, 5);
        list.PolygonOutline(wedge, 0.09f, HazardInk.Outline);
        list.Polygon(wedge, skin);
        list.Line(root + side * width * 0.25f, tip + side * 0.04f, 0.06f, dark);
        HazardInk.Teeth(list, root + inner * width * 0.3f + dir * 0.2f, tip + inner * 0.06f - dir * 0.08f, 4, inner * 0.14f);
    }
}
