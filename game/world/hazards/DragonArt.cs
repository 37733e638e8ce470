namespace Trellix.Game.World.Hazards;

/// <summary>
/// A long serpent dragon: a thick scaled body along the wave, spines on its back, a horned head
/// with glowing eyes and teeth leading, a finned tail. Colours come from its kind.
/// </summary>
public sealed class DragonArt : Renderer
{
    public Color body = new(0.75f, 0.15f, 0.12f);
    public Color belly = new(1f, 0.75f, 0.3f);
    public Color spine = new(1f, 0.85f, 0.2f);
    public Color eye = HazardInk.Ember;

    FlyingDragon? m_dragon;
    Vector2[] m_pts = [];
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-2f, -4f), new Vector2(18f, 4f));

    // Sized for the body when built, so its first draw in play makes nothing.
    public override void Awake()
    {
        m_dragon = GetBehaviourInParent<FlyingDragon>();
        if (m_dragon is not null) m_pts = new Vector2[m_dragon.pointsCount];
    }

    // A kit's settings refit the body when it is taken out (its point count may change): size the
    // points then, with the body's own arrays, not at its first draw.
    public override void OnEnable()
    {
        base.OnEnable();
        if (m_dragon is not null && m_dragon.pointsCount >= 2 && m_pts.Length != m_dragon.pointsCount) m_pts = new Vector2[m_dragon.pointsCount];
    }

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        var d = m_dragon;
        if (d is null || d.pointsCount < 2) return;
        if (m_pts.Length != d.pointsCount) m_pts = new Vector2[d.pointsCount];
        for (int i = 0; i < m_pts.Length; i++) m_pts[i] = new Vector2(d.localPoints[i].X, d.localPoints[i].Y);
        float w = d.bodyWidth;
        list.Polyline(m_pts, w + 0.12f, 0.2f, HazardInk.Outline);
        list.Polyline(m_pts, w, 0.12f, body);
        list.Polyline(m_pts, w * 0.4f, 0.05f, belly);
        for (int i = 1; i < m_pts.Length - 1; i += 2)
        {
            var a = m_pts[i];
            var dir = Vector2.Normalize(m_pts[i + 1] - m_pts[i - 1]);
            var up = new Vector2(-dir.Y, dir.X);
            float f = 1f - i / (float)m_pts.Length;
            float s = (w * 0.5f) * (0.4f + 0.6f * f);
            CharacterParts.Triangle(list, a + up * s - dir * 0.15f, a + up * s + dir * 0.15f, a + up * (s + 0.28f * f + 0.05f), spine);
        }
        // Tail fin.
        var t = m_pts[^1];
        var td = Vector2.Normalize(m_pts[^1] - m_pts[^2]);
        var tn = new Vector2(-td.Y, td.X);
        CharacterParts.Triangle(list, t, t + td * 0.6f + tn * 0.4f, t + td * 0.3f, spine);
        CharacterParts.Triangle(list, t, t + td * 0.6f - tn * 0.4f, t + td * 0.3f, spine);
        // Head at point 0, facing away from point 1.
        var h = m_pts[0];
        var hd = Vector2.Normalize(m_pts[0] - m_pts[1]);
        var hn = new Vector2(-hd.Y, hd.X);
        if (hn.Y < 0f) hn = -hn;
        float jaw = 0.5f + 0.5f * MathF.Sin(m_time * 5f);
        list.Circle(h, w * 0.85f, HazardInk.Outline, 14);
        list.Circle(h, w * 0.78f, body, 14);
        var snout = h + hd * w * 0.9f;
        list.Line(h, snout + hn * 0.1f, w * 0.7f, body);
        CharacterParts.Triangle(list, h - hd * 0.1f + hn * w * 0.5f, h - hd * 0.45f + hn * w * 0.6f, h - hd * 0.7f + hn * w * 1.3f, spine);
        var mouth = snout - hn * (0.12f + 0.12f * jaw);
        list.Line(h - hn * 0.15f, mouth, w * 0.3f, belly);
        HazardInk.Teeth(list, snout - hn * 0.02f - hd * 0.3f, snout - hn * 0.02f, 3, -hn * 0.12f);
        HazardInk.Eye(list, h + hn * w * 0.3f + hd * 0.1f, 0.11f, hd, 1f, eye);
        // Breath: flickers at the mouth.
        float b = (m_time * 3f) % 1f;
        list.Circle(snout + hd * (0.2f + b * 0.6f), 0.12f * (1f - b) + 0.04f, eye.WithAlpha(0.9f - b * 0.8f), 8);
    }
}
