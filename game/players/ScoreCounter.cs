namespace Trellix.Game.Players;

/// <summary>
/// The score's count-up on screen: each rise counts from the old value to the new one (the text
/// growing as it goes), then settles back to its normal size. Counts run side by side when
/// landings come quickly; a fixed set keeps play allocation-free.
/// </summary>
public sealed class ScoreCounter
{
    struct ScoreCount
    {
        public bool active;
        public bool settling;
        public int from, to;
        public float duration, elapsed, settleFrom;
    }

    readonly ScoreCount[] m_counts = new ScoreCount[8];
    readonly float m_defaultScale = 1f;

    /// <summary>Scale of the score text (grows while counting, settles back).</summary>
    public float scale { get; private set; } = 1f;

    /// <summary>Seconds a rise from one value to another counts for (0 or less: no count).</summary>
    public static float DurationFor(int from, int to) => (to - from) * 0.002f;

    public void Start(int from, int to)
    {
        float duration = DurationFor(from, to);
        if (duration <= 0f)
        {
            AudioManager.Play("Score_End");
            return;
        }
        for (int i = 0; i < m_counts.Length; i++)
        {
            if (m_counts[i].active) continue;
            m_counts[i] = new ScoreCount { active = true, from = from, to = to, duration = duration };
            return;
        }
        // Every slot busy: the newest count replaces the oldest one's target.
        m_counts[0] = new ScoreCount { active = true, from = from, to = to, duration = duration };
    }

    /// <summary>One frame of the running counts; score is the value the text settles on.</summary>
    public void Tick(float dt, int score)
    {
        for (int i = 0; i < m_counts.Length; i++)
        {
            ref var c = ref m_counts[i];
            if (!c.active) continue;
            if (!c.settling)
            {
                if (c.elapsed < c.duration)
                {
                    AudioManager.Play("Score_Tick");
                    c.elapsed += dt;
                    float shown = c.from + (c.to - c.from) * Mathf.Clamp01(c.elapsed / c.duration);
                    scale += 0.5f * dt;
                    GameController.display?.ShowScore(ScoreTexts.For((int)MathF.Round(shown)), scale);
                    continue;
                }
                c.settling = true;
                c.elapsed = 0f;
                c.settleFrom = scale;
            }
            if (c.elapsed < 0.2f * c.duration)
            {
                c.elapsed += dt;
                scale = Mathf.Lerp(c.settleFrom, m_defaultScale, Mathf.Clamp01(c.elapsed / (0.2f * c.duration)));
                GameController.display?.ShowScore(ScoreTexts.For(score), scale);
                continue;
            }
            c.active = false;
            AudioManager.Play("Score_End");
        }
    }
}
