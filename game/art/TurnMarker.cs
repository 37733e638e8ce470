namespace Trellix.Game.Art;

/// <summary>Marks the character whose turn it is: a bobbing chevron above the head and a soft ring at the feet.</summary>
public sealed class TurnMarker : Renderer
{
    public Color tone = new(1f, 0.95f, 0.55f, 1f);
    float m_time;
    float m_show;

    public bool isPlaying { get; private set; }

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1f, -0.5f), new Vector2(1f, 3.5f));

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
        float ease = 1f - (1f - m_show) * (1f - m_show);
        float bob = 0.12f * MathF.Sin(m_time * 5f);
        var tip = new Vector2(0f, 2.35f + bob);
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = tip + new Vector2(-0.26f, 0.3f) * ease;
        p[1] = tip;
        p[2] = tip + new Vector2(0.26f, 0.3f) * ease;
        list.Polyline(p, 0.16f, 0.16f, tone.Shade(0.6f).WithAlpha(0.9f * ease));
        list.Polyline(p, 0.1f, 0.1f, tone.WithAlpha(ease));
        float pulse = 0.5f + 0.5f * MathF.Sin(m_time * 4f);
        list.EllipseOutline(new Vector2(0f, 0.02f), new Vector2(0.55f + 0.06f * pulse, 0.14f), 0.05f, tone.WithAlpha(0.55f * ease), 20);
    }
}
