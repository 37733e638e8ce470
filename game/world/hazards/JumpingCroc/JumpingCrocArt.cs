namespace Trellix.Game.World.Hazards;

/// <summary>
/// A crocodile that lunges straight up out of the water. Resting, its eyes and nostrils sit on
/// the surface; before the lunge its jaws open above the water (the tell); in the air it shows
/// its pale belly, jaws wide.
/// </summary>
public sealed class JumpingCrocArt : Renderer
{
    public Color skin = new(0.28f, 0.5f, 0.2f);
    public Color belly = new(0.82f, 0.8f, 0.55f);
    public Color mouth = new(0.85f, 0.2f, 0.15f);
    public float surface = 0.6f;

    JumpingEnemy? m_jumper;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.4f, -1.8f), new Vector2(1.4f, 2f));

    public override void Awake() => m_jumper = GetBehaviourInParent<JumpingEnemy>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        if (m_jumper is null) return;
        if (!m_jumper.leaping)
        {
            float t = m_jumper.tell;
            float bob = 0.04f * MathF.Sin(m_time * 2f);
            var at = new Vector2(0f, surface + bob);
            if (t > 0f)
            {
                // Jaws rise out of the water and part: the lunge is coming.
                float open = t * 0.5f;
                var hinge = at + new Vector2(0f, 0.1f * t);
                Jaw(list, hinge, 0.9f, 90f + 10f + open * 40f, skin, false);
                Jaw(list, hinge, 0.9f, 90f - 10f - open * 40f, skin, true);
            }
            list.Ellipse(at + new Vector2(-0.25f, 0.08f), new Vector2(0.16f, 0.12f), skin, 10);
            list.Ellipse(at + new Vector2(0.25f, 0.08f), new Vector2(0.16f, 0.12f), skin, 10);
            HazardInk.Eye(list, at + new Vector2(-0.25f, 0.12f), 0.08f, new Vector2(0f, 1f), t, HazardInk.Danger);
            HazardInk.Eye(list, at + new Vector2(0.25f, 0.12f), 0.08f, new Vector2(0f, 1f), t, HazardInk.Danger);
            list.EllipseOutline(at, new Vector2(0.6f + 0.2f * MathF.Sin(m_time * 3f), 0.12f), 0.05f, new Color(1f, 1f, 1f, 0.4f), 14);
            return;
        }
        list.RoundedRect(new Vector2(-0.42f, -1.5f), new Vector2(0.84f, 1.5f), 0.35f, HazardInk.Outline);
        list.RoundedRect(new Vector2(-0.36f, -1.45f), new Vector2(0.72f, 1.4f), 0.3f, skin);
        list.RoundedRect(new Vector2(-0.2f, -1.4f), new Vector2(0.4f, 1.3f), 0.18f, belly);
        Jaw(list, Vector2.Zero, 1f, 115f, skin, false);
        Jaw(list, Vector2.Zero, 1f, 65f, skin, true);
        HazardInk.Eye(list, new Vector2(-0.3f, -0.1f), 0.1f, new Vector2(0f, 1f), 0.8f, HazardInk.Danger);
        HazardInk.Eye(list, new Vector2(0.3f, -0.1f), 0.1f, new Vector2(0f, 1f), 0.8f, HazardInk.Danger);
    }

    /// <summary>One jaw from the hinge along angle (degrees), with teeth on its inner side.</summary>
    void Jaw(DrawList list, Vector2 hinge, float length, float angle, Color color, bool right)
    {
        float a = angle * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var side = right ? new Vector2(dir.Y, -dir.X) : new Vector2(-dir.Y, dir.X);
        var tip = hinge + dir * length;
        list.Line(hinge, tip, 0.34f, HazardInk.Outline);
        list.Line(hinge, tip, 0.26f, color);
        list.Line(hinge - side * 0.06f, tip - side * 0.06f, 0.08f, mouth);
        var inner = -side * 0.12f;
        HazardInk.Teeth(list, hinge + dir * 0.25f + inner, tip + inner, 3, -side * 0.14f);
    }
}
