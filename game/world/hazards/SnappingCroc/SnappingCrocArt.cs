namespace Trellix.Game.World.Hazards;

/// <summary>
/// A crocodile lying in the river, its knobbly back a place to stand, its head to the left. Its
/// jaws open slowly upwards with glowing eyes (the tell) and slam shut on a catch.
/// </summary>
public sealed class SnappingCrocArt : Renderer
{
    public Color skin = new(0.3f, 0.52f, 0.2f);
    public Color dark = new(0.17f, 0.33f, 0.12f);
    public Color mouth = new(0.85f, 0.2f, 0.15f);

    JungleCrocSnapping? m_croc;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-3f, -0.8f), new Vector2(2.8f, 2.4f));

    public override void Awake() => m_croc = GetBehaviourInParent<JungleCrocSnapping>();

    public override void Update() => m_time += Time.deltaTime;

    public override void Record(DrawList list, Camera camera)
    {
        float jaw = m_croc?.jaw ?? 0f;
        bool telling = m_croc?.state == JungleCrocSnapping.Opening;
        // Body and tail: the standing part.
        list.RoundedRect(new Vector2(-0.8f, -0.45f), new Vector2(3.1f, 0.78f), 0.36f, HazardInk.Outline);
        list.RoundedRect(new Vector2(-0.75f, -0.4f), new Vector2(3f, 0.7f), 0.32f, dark);
        list.RoundedRect(new Vector2(-0.75f, -0.28f), new Vector2(3f, 0.56f), 0.28f, skin);
        for (int i = 0; i < 6; i++)
            list.Circle(new Vector2(-0.4f + i * 0.45f, 0.24f), 0.1f, dark, 6);
        CharacterParts.Triangle(list, new Vector2(2.1f, -0.3f), new Vector2(2.1f, 0.25f), new Vector2(2.75f, -0.05f + 0.08f * MathF.Sin(m_time * 2f)), skin);
        // Lower jaw along the water, upper jaw hinged at the eyes.
        var hinge = new Vector2(-0.8f, 0.1f);
        list.RoundedRect(new Vector2(-2.4f, -0.3f), new Vector2(1.7f, 0.42f), 0.18f, HazardInk.Outline);
        list.RoundedRect(new Vector2(-2.35f, -0.25f), new Vector2(1.6f, 0.34f), 0.15f, skin);
        if (jaw > 0.02f)
        {
            list.RoundedRect(new Vector2(-2.25f, 0.02f), new Vector2(1.45f, 0.12f), 0.05f, mouth);
            HazardInk.Teeth(list, new Vector2(-2.2f, 0.1f), new Vector2(-0.9f, 0.1f), 5, new Vector2(0f, 0.16f));
        }
        float a = (180f - jaw * 55f) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var up = new Vector2(-dir.Y, dir.X);
        var tip = hinge + dir * 1.6f;
        if (jaw > 0.02f) HazardInk.Teeth(list, hinge + dir * 0.3f - up * 0.12f, tip - up * 0.12f, 5, -up * 0.16f);
        list.Line(hinge, tip, 0.46f, HazardInk.Outline);
        list.Line(hinge, tip, 0.36f, skin);
        list.Circle(tip + up * 0.1f, 0.07f, dark, 6);
        float glow = telling || jaw > 0.5f ? 1f : 0f;
        list.Circle(hinge + new Vector2(0.05f, 0.3f), 0.22f, skin, 10);
        HazardInk.Eye(list, hinge + new Vector2(0.05f, 0.34f), 0.12f, new Vector2(-1f, 0.2f), glow, HazardInk.Danger);
        list.EllipseOutline(new Vector2(0f, -0.25f), new Vector2(2.7f + 0.1f * MathF.Sin(m_time * 2.5f), 0.16f), 0.05f, new Color(1f, 1f, 1f, 0.35f), 18);
    }
}
