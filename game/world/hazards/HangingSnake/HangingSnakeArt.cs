namespace Trellix.Game.World.Hazards;

/// <summary>
/// A green tree snake with orange bands hanging from a branch, swaying, its wedge head frowning
/// and its forked tongue flicking. Before it drops it coils its neck and its eyes light (the tell);
/// it drops with its mouth open and fangs out and climbs slowly back.
/// </summary>
public sealed class HangingSnakeArt : Renderer
{
    public Color body = new(0.45f, 0.82f, 0.18f);
    public Color band = new(0.98f, 0.45f, 0.1f);

    DangleDrop? m_drop;
    float m_time;
    readonly Vector2[] m_pts = new Vector2[9];

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1f, -10f), new Vector2(1f, 0.6f));

    public override void Awake() => m_drop = GetBehaviourInParent<DangleDrop>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        if (m_drop?.body is not { } headT) return;
        var head = new Vector2(headT.localPosition.X, headT.localPosition.Y) + new Vector2(headT.parent?.localPosition.X ?? 0f, headT.parent?.localPosition.Y ?? 0f);
        float tell = m_drop.tell, drop = m_drop.drop;
        // Branch stub it hangs from.
        list.RoundedRect(new Vector2(-0.7f, -0.05f), new Vector2(1.4f, 0.25f), 0.12f, new Color(0.35f, 0.22f, 0.12f));
        list.Circle(new Vector2(0.5f, 0.2f), 0.18f, new Color(0.2f, 0.5f, 0.15f), 8);
        float sway = (0.15f + 0.25f * tell) * MathF.Sin(m_time * (2f + 10f * tell));
        int n = m_pts.Length;
        for (int i = 0; i < n; i++)
        {
            float f = i / (float)(n - 1);
            m_pts[i] = new Vector2(sway * MathF.Sin(f * MathF.PI), head.Y * f + 0.1f * (1f - f));
        }
        m_pts[n - 1] = head + new Vector2(sway * 0.3f, 0.25f);
        list.Polyline(m_pts, 0.36f, 0.3f, HazardInk.Outline);
        list.Polyline(m_pts, 0.27f, 0.22f, body);
        for (int i = 1; i < n - 1; i++)
        {
            if (i % 2 == 0) continue;
            var along = Vector2.Normalize(m_pts[i + 1] - m_pts[i - 1] + new Vector2(0f, -1e-3f));
            var across = new Vector2(-along.Y, along.X) * 0.13f;
            list.Line(m_pts[i] - across + along * 0.03f, m_pts[i] + across + along * 0.03f, 0.12f, band);
        }
        var h = head + new Vector2(sway * 0.3f, 0f);
        // A wedge head, wider at the jaws, that reads as a viper's rather than a worm's.
        list.Ellipse(h + new Vector2(0f, -0.04f), new Vector2(0.27f, 0.32f), HazardInk.Outline, 12);
        list.Ellipse(h + new Vector2(0f, -0.04f), new Vector2(0.23f, 0.28f), body, 12);
        list.Ellipse(h + new Vector2(0f, -0.14f), new Vector2(0.15f, 0.12f), Color.Lerp(body, Color.white, 0.35f), 10);
        HazardInk.Eye(list, h + new Vector2(-0.1f, 0.04f), 0.07f, new Vector2(0f, -1f), tell + drop, HazardInk.Danger);
        HazardInk.Eye(list, h + new Vector2(0.1f, 0.04f), 0.07f, new Vector2(0f, -1f), tell + drop, HazardInk.Danger);
        list.Line(h + new Vector2(-0.2f, 0.16f), h + new Vector2(-0.04f, 0.1f), 0.05f, HazardInk.Outline);
        list.Line(h + new Vector2(0.2f, 0.16f), h + new Vector2(0.04f, 0.1f), 0.05f, HazardInk.Outline);
        if (drop > 0.1f)
        {
            list.Ellipse(h + new Vector2(0f, -0.22f), new Vector2(0.12f, 0.1f * drop + 0.03f), HazardInk.Danger, 8);
            CharacterParts.Triangle(list, h + new Vector2(-0.09f, -0.16f), h + new Vector2(-0.03f, -0.16f), h + new Vector2(-0.06f, -0.3f), HazardInk.Tooth);
            CharacterParts.Triangle(list, h + new Vector2(0.03f, -0.16f), h + new Vector2(0.09f, -0.16f), h + new Vector2(0.06f, -0.3f), HazardInk.Tooth);
        }
        else if ((m_time % 1.2f) < 0.25f)
        {
            // The forked tongue flicks now and then.
            var root = h + new Vector2(0f, -0.3f);
            var fork = root + new Vector2(0.02f, -0.18f);
            list.Line(root, fork, 0.045f, HazardInk.Danger);
            list.Line(fork, fork + new Vector2(-0.06f, -0.08f), 0.035f, HazardInk.Danger);
            list.Line(fork, fork + new Vector2(0.07f, -0.07f), 0.035f, HazardInk.Danger);
        }
    }
}
