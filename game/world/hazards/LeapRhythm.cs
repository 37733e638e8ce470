namespace Trellix.Game.World.Hazards;

/// <summary>
/// What a watching player learns of a leaper's beat (a fish, a fireball): how long it stays out
/// and how long under, each from a whole phase seen, and how high it went. Until both have been
/// seen once it is taken to come out at any moment.
/// </summary>
public sealed class LeapRhythm
{
    bool m_seen, m_wasOut;
    float m_phaseFor = -1f, m_lastIn = -1f, m_lastOut = -1f;

    float m_highest, m_apex;

    /// <summary>How high it went on the last leap seen whole (0: none seen yet).</summary>
    public float apex => m_apex;

    public void Forget()
    {
        m_seen = false;
        m_phaseFor = m_lastIn = m_lastOut = -1f;
        m_highest = m_apex = 0f;
    }

    /// <summary>One frame of watching: out of its liquid or not, and its height above its rest.</summary>
    public void Watch(bool isOut, float height, float dt)
    {
        if (isOut) m_highest = MathF.Max(m_highest, height);
        if (!m_seen)
        {
            m_seen = true;
            m_wasOut = isOut;
            m_phaseFor = -1f;
            return;
        }
        if (isOut != m_wasOut)
        {
            // A phase seen from its start to its end is a length worth remembering.
            if (m_phaseFor >= 0f)
            {
                if (m_wasOut)
                {
                    m_lastOut = m_phaseFor;
                    m_apex = m_highest;
                }
                else m_lastIn = m_phaseFor;
            }
            m_highest = 0f;
            m_phaseFor = 0f;
            m_wasOut = isOut;
        }
        else if (m_phaseFor >= 0f) m_phaseFor += dt;
    }

    /// <summary>Whether it may be out at some time between t0 and t1 seconds from now (with a margin either side).</summary>
    public bool MayBeOut(float t0, float t1, float margin = 0.2f)
    {
        if (m_phaseFor < 0f || m_lastIn <= 0f || m_lastOut <= 0f) return true;
        float period = m_lastIn + m_lastOut;
        // The start of the next time out, measured from now (it may have begun already).
        float start = m_wasOut ? -m_phaseFor : MathF.Max(0f, m_lastIn - m_phaseFor);
        for (int i = 0; i < 8; i++, start += period)
        {
            float end = start + m_lastOut;
            if (start > t1 + margin) return false;
            if (end > t0 - margin) return true;
        }
        return true;
    }
}
