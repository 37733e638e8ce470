namespace Trellix.Game.Art;

/// <summary>Marks the character whose turn it is: a bold bobbing arrow above the head and a glowing ring at the feet.</summary>
public sealed class TurnMarker : Renderer
{
    public Color tone = new(1f, 0.95f, 0.55f, 1f);
    float m_time;
    float m_show;

    public bool isPlaying { get; private set; }

    // Upright over the character, like the drawing.
    public override Bounds bounds => Bounds.FromMinMax(transform.position + new Vector3(-1f, -0.5f, 0f), transform.position + new Vector3(1f, 3.5f, 0f));

    public void Play()
    {
        isPlaying = true;
        m_show = 0f;
    }

    public void Stop() => isPlaying = false;

    // Hidden means stopped, as a particle effect would be: the next turn shows it again.
    public override void OnDisable()
    {
        isPlaying = false;
        base.OnDisable();
    }

    public override void Update()
    {
        m_time += Time.deltaTime;
        m_show = Mathf.MoveTowards(m_show, isPlaying ? 1f : 0f, Time.deltaTime * 6f);
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_show <= 0f) return;
        // Upright whatever the character does: a body tipping over an edge must not turn the arrow sideways.
        var p = transform.position;
        list.SetTransform(Matrix3x2.CreateTranslation(p.X, p.Y));
        // Pops in with a small overshoot when the turn arrives, so the hand-over itself catches the eye.
        float x = m_show - 1f;
        float pop = isPlaying ? 1f + 2.7f * x * x * x + 1.7f * x * x : m_show;
        float fade = MathF.Min(1f, m_show * 2f);
        float bob = 0.1f * MathF.Sin(m_time * 5f);
        var tip = new Vector2(0f, 2.25f + bob);
        // A bold arrow over the head: filled, outlined dark, with a highlight, readable over sky and foliage.
        Span<Vector2> arrow = stackalloc Vector2[7];
        const float w = 0.34f, h = 0.5f, stem = 0.13f, neck = 0.24f;
        arrow[0] = tip;
        arrow[1] = tip + new Vector2(w, neck) * pop;
        arrow[2] = tip + new Vector2(stem, neck) * pop;
        arrow[3] = tip + new Vector2(stem, h) * pop;
        arrow[4] = tip + new Vector2(-stem, h) * pop;
        arrow[5] = tip + new Vector2(-stem, neck) * pop;
        arrow[6] = tip + new Vector2(-w, neck) * pop;
        var dark = tone.Shade(0.35f).WithAlpha(0.95f * fade);
        list.Polyline(arrow, 0.12f, 0.12f, dark, closed: true);
        Span<Vector2> part = stackalloc Vector2[4];
        part[0] = arrow[0];
        part[1] = arrow[1];
        part[2] = arrow[6];
        list.Polygon(part[..3], tone.WithAlpha(fade));
        part[0] = arrow[2] + new Vector2(0f, -0.02f);
        part[1] = arrow[3];
        part[2] = arrow[4];
        part[3] = arrow[5] + new Vector2(0f, -0.02f);
        list.Polygon(part, tone.WithAlpha(fade));
        list.Line(tip + new Vector2(-0.15f, 0.2f) * pop, tip + new Vector2(-0.04f, 0.12f) * pop, 0.05f, Color.white.WithAlpha(0.6f * fade));
        // A glowing ring at the feet, pulsing: the same character reads at a glance from below too.
        float pulse = 0.5f + 0.5f * MathF.Sin(m_time * 4f);
        var feet = new Vector2(0f, 0.02f);
        list.Ellipse(feet, new Vector2(0.6f, 0.16f) * pop, tone.WithAlpha(0.25f * fade), 20);
        list.EllipseOutline(feet, new Vector2(0.6f, 0.16f) * pop, 0.12f, tone.Shade(0.35f).WithAlpha(0.5f * fade), 20);
        list.EllipseOutline(feet, new Vector2(0.6f + 0.06f * pulse, 0.16f + 0.02f * pulse) * pop, 0.07f, tone.WithAlpha((0.55f + 0.25f * pulse) * fade), 20);
    }
}
