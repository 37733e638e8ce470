namespace Trellix.Game.Round;

/// <summary>
/// Effects waiting to go back to their pools after a delay of real time. A routine per effect would
/// allocate on every splash and landing, so the waits live in one reused list the controller ticks.
/// </summary>
public sealed class DelayedRecycler
{
    Entity?[] m_entities = new Entity?[32];
    double[] m_due = new double[32];
    int m_count;

    /// <summary>Effects still waiting.</summary>
    public int count => m_count;

    /// <summary>Returns entity to its pool once seconds of real time have passed (measured from now).</summary>
    public void Add(Entity entity, float seconds, double now)
    {
        if (m_count == m_entities.Length)
        {
            Array.Resize(ref m_entities, m_count * 2);
            Array.Resize(ref m_due, m_count * 2);
        }
        m_entities[m_count] = entity;
        m_due[m_count] = now + seconds;
        m_count++;
    }

    /// <summary>Recycles every effect that is due; one destroyed meanwhile is dropped.</summary>
    public void Tick(double now)
    {
        for (int i = 0; i < m_count;)
        {
            if (m_due[i] > now)
            {
                i++;
                continue;
            }
            var e = m_entities[i];
            // Order does not matter, so the last entry fills the gap.
            m_count--;
            m_entities[i] = m_entities[m_count];
            m_due[i] = m_due[m_count];
            m_entities[m_count] = null;
            if (e is not null && Entity.IsAlive(e)) PoolManager.Recycle(e);
        }
    }

    /// <summary>Forgets every wait (the scene they belong to is gone).</summary>
    public void Clear()
    {
        Array.Clear(m_entities, 0, m_count);
        m_count = 0;
    }
}
