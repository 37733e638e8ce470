namespace Trellix.Game.Round;

/// <summary>
/// Says what ended the round: a small caption under the score for a few seconds after a death
/// ("Killed By Croc"), fading in and out, so a player always learns why; in the player's language.
/// </summary>
public sealed class DeathCaption : Renderer
{
    public const float ShowFor = 3.5f;

    string m_text = "", m_font = "bold", m_language = "en";
    bool m_rightToLeft;
    float m_width;
    float m_age = ShowFor;

    public string text => m_age < ShowFor ? m_text : "";

    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e6f, 1e6f, 1e6f));

    int m_seen;

    public override void Awake() => m_seen = RoundStats.deaths;

    public override void Update()
    {
        // Each death of the pair is counted once: a new count brings its reason up.
        if (RoundStats.deaths != m_seen)
        {
            m_seen = RoundStats.deaths;
            Caption(RoundStats.lastReason);
            m_age = 0f;
        }
        if (m_age < ShowFor) m_age += Time.unscaledDeltaTime;
        if (GameController.currentState == GameStates.SOR && m_age > 0.5f) m_age = ShowFor;
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_age >= ShowFor || m_text.Length == 0) return;
        float w = camera.pixelWidth, h = camera.pixelHeight, u = h / 720f;
        float a = MathF.Min(1f, m_age * 5f) * MathF.Min(1f, (ShowFor - m_age) * 2f);
        float rise = 1f - MathF.Min(1f, m_age * 5f);
        list.SetState(sortingLayerIndex, sortingOrder, DrawSpace.Screen, Matrix3x2.Identity);
        var at = new Vector2(w * 0.5f, h - 130f * u - rise * 12f * u);
        float size = 30f * u;
        float half = MathF.Min(w * 0.45f, m_width * size * 0.5f + 1.2f * size);
        list.RoundedRect(at - new Vector2(half, size * 0.75f), new Vector2(half * 2f, size * 1.5f), size * 0.5f, new Color(0.1f, 0.05f, 0.05f, 0.6f * a), 8);
        list.Circle(at + new Vector2(-half + size * 0.8f, 0f), size * 0.32f, new Color(0.95f, 0.25f, 0.15f, a), 10);
        ref var c = ref list.Text(m_text, at + new Vector2(size * 0.3f, 0f), size, new Color(1f, 0.95f, 0.9f, a), TextAlign.MiddleCenter, m_font);
        c.language = m_language;
        if (m_rightToLeft) c.flags |= DrawFlags.RightToLeft;
    }

    // The reason is the analytics' English; the player reads it in the chosen language, in its
    // face and direction, measured once per death (at a size of 1; drawing scales it).
    void Caption(string reason)
    {
        var language = Localisation.CurrentLanguage;
        m_text = DeathReasonText.Localised(reason);
        m_font = Localise.BoldHint;
        m_language = LanguageLook.Code(language);
        m_rightToLeft = language == Language.Arabic;
        m_width = m_text.Length == 0 ? 0f : TextMeasure.Measure(m_text, 30f, m_font).X / 30f;
    }
}
