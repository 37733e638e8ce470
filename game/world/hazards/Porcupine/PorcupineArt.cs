/*
 * Draws the porcupine from two things it reads off the WaypointNav in a parent: facing mirrors the
 * picture, and frenzy raises the quills. Update eases the frenzy flag into m_bristle, which Record
 * then uses for quill length, tip colour and the eye.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>
/// A round brown porcupine trotting along with white-tipped quills. When a character comes close
/// its quills bristle up and redden (the tell) and it hurries.
/// </summary>
public sealed class PorcupineArt : Renderer
{
    public Color fur = new(0.45f, 0.3f, 0.18f);
    public Color quill = new(0.25f, 0.16f, 0.1f);
    public Color face = new(0.8f, 0.62f, 0.45f);

    WaypointNav? m_nav;
    float m_time;
    float m_bristle;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.2f, -0.2f), new Vector2(1.2f, 1.6f));

    public override void Awake() => m_nav = GetBehaviourInParent<WaypointNav>();

    public override void Update()
    {
        m_time += Time.deltaTime;
        float target = m_nav is { frenzy: true } ? 1f : 0f;
        // Closes a share of the gap each frame, 0.4 of it at 0.05 seconds; the cap at 1 keeps a
        // long frame from overshooting.
        m_bristle += (target - m_bristle) * MathF.Min(1f, Time.deltaTime * 8f);
    }

    public override void Record(DrawList list, Camera camera)
    {
        float f = m_nav?.facing ?? -1f;
        float step = MathF.Sin(m_time * 12f);
        var body = new Vector2(0f, 0.42f + 0.03f * MathF.Abs(step));
        for (int i = 0; i < 9; i++)
        {
            // Nine quills fan from 20 to 160 degrees; dir multiplies by -f so they lean away from
            // the face.
            float a = (20f + i * 17.5f) * Mathf.Deg2Rad;
            var dir = new Vector2(-f * MathF.Cos(a) * 0.9f + f * 0.1f, MathF.Sin(a));
            // The sine varies length by quill index, not time, so the uneven outline stays still.
            float len = 0.55f + 0.35f * m_bristle + 0.05f * MathF.Sin(i * 1.3f);
            var from = body + dir * 0.3f;
            var to = body + dir * (0.3f + len);
            list.Line(from, to, 0.07f, quill);
            list.Line(to - dir * 0.12f, to, 0.06f, Color.Lerp(Color.white, HazardInk.Danger, m_bristle));
        }
        list.Line(body + new Vector2(-0.2f, -0.25f), body + new Vector2(-0.2f + 0.08f * step, -0.42f), 0.1f, quill);
        list.Line(body + new Vector2(0.2f, -0.25f), body + new Vector2(0.2f - 0.08f * step, -0.42f), 0.1f, quill);
        HazardInk.Blob(list, body, new Vector2(0.5f, 0.36f), fur, quill);
        var head = body + new Vector2(f * 0.45f, -0.05f);
        list.Ellipse(head, new Vector2(0.24f, 0.18f), face, 10);
        list.Circle(head + new Vector2(f * 0.22f, 0f), 0.06f, HazardInk.Outline, 6);
        HazardInk.Eye(list, head + new Vector2(f * 0.04f, 0.07f), 0.055f, new Vector2(f, 0f), m_bristle, HazardInk.Danger);
    }
}
