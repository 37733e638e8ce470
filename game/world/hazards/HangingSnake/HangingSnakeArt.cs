namespace Trellix.Game.World.Hazards;

/// <summary>
/// A green tree snake hanging from a branch, swaying. Before it drops it coils its neck and its
/// eyes light (the tell); it drops with its mouth open and climbs slowly back.
/// </summary>
public sealed class HangingSnakeArt : Renderer
{
    public Color body = new(0.35f, 0.75f, 0.2f);
    public Color band = new(0.95f, 0.8f, 0.15f);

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
        list.Polyline(m_pts, 0.3f, 0.26f, HazardInk.Outline);
        list.Polyline(m_pts, 0.22f, 0.18f, body);
        for (int i = 1; i < n - 1; i += 2) list.Circle(m_pts[i], 0.08f, band, 6);
        var h = head + new Vector2(sway * 0.3f, 0f);
        list.Ellipse(h, new Vector2(0.22f, 0.3f), HazardInk.Outline, 12);
        list.Ellipse(h, new Vector2(0.18f, 0.26f), body, 12);
        HazardInk.Eye(list, h + new Vector2(-0.09f, 0.02f), 0.06f, new Vector2(0f, -1f), tell + drop, HazardInk.Danger);
        HazardInk.Eye(list, h + new Vector2(0.09f, 0.02f), 0.06f, new Vector2(0f, -1f), tell + drop, HazardInk.Danger);
        if (drop > 0.1f)
        {
            list.Ellipse(h + new Vector2(0f, -0.2f), new Vector2(0.1f, 0.08f * drop + 0.02f), HazardInk.Danger, 8);
            CharacterParts.Triangle(list, h + new Vector2(-0.09f, -0.16f), h + new Vector2(-0.03f, -0.16f), h + new Vector2(-0.06f, -0.3f), HazardInk.Tooth);
            CharacterParts.Triangle(list, h + new Vector2(0.03f, -0.16f), h + new Vector2(0.09f, -0.16f), h + new Vector2(0.06f, -0.3f), HazardInk.Tooth);
        }
        else if ((m_time % 1.8f) < 0.2f)
            list.Line(h + new Vector2(0f, -0.25f), h + new Vector2(0.04f, -0.45f), 0.04f, HazardInk.Danger);
    }
}
