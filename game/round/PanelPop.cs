using Trellix.Platform.UI;

namespace Trellix.Game.Round;

/// <summary>
/// Pops a panel in when it is shown: it grows from a little smaller with an overshoot and fades in
/// (eased, in real time, so a paused game still animates its menus). Optionally it slides up.
/// </summary>
public sealed class PanelPop : Behaviour
{
    public float duration = 0.28f;
    public float fromScale = 0.85f;
    public float slide;
    public Transform? target;
    float m_t = 1f;
    Vector3 m_restPosition;
    bool m_known;
    CanvasGroup? m_group;

    public override void Awake()
    {
        m_group = entity.GetBehaviour<CanvasGroup>() ?? entity.AddBehaviour<CanvasGroup>();
    }

    public override void OnEnable() => Play();

    public void Play()
    {
        var t = target ?? transform;
        if (!m_known)
        {
            m_restPosition = t.localPosition;
            m_known = true;
        }
        m_t = 0f;
        Apply(0f);
    }

    public override void Update()
    {
        if (m_t >= 1f) return;
        m_t = MathF.Min(1f, m_t + Time.unscaledDeltaTime / MathF.Max(0.01f, duration));
        Apply(m_t);
    }

    void Apply(float t)
    {
        var tr = target ?? transform;
        float s = fromScale + (1f - fromScale) * BackOut(t);
        tr.localScale = new Vector3(s, s, 1f);
        if (slide != 0f) tr.localPosition = m_restPosition + new Vector3(0f, -slide * (1f - EaseOut(t)), 0f);
        if (m_group is not null) m_group.alpha = MathF.Min(1f, t * 2.5f);
    }

    static float EaseOut(float t) => 1f - (1f - t) * (1f - t) * (1f - t);

    static float BackOut(float t)
    {
        const float c = 1.70158f;
        float u = t - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
