namespace Trellix.Platform.UI;

/// <summary>
/// An ordered list of actions a widget raises (a button's click). Listeners run in the order
/// they were added; listeners added or removed while it runs take effect from the next raise,
/// so a click handler may rebuild the same button's actions.
/// </summary>
public sealed class UIEvent
{
    // Room for a few listeners from the start: a popup that first shows and is dismissed in play
    // (its buttons' actions added then) would otherwise grow both at that moment.
    readonly List<Action> m_listeners = new(4);
    Action[] m_executing = new Action[4];
    int m_executingCount;
    bool m_dirty = true;
    int m_depth;

    public int listenerCount => m_listeners.Count;

    public void AddListener(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        m_listeners.Add(action);
        m_dirty = true;
    }

    /// <summary>Removes the first registration of action (by delegate equality).</summary>
    public void RemoveListener(Action action)
    {
        if (m_listeners.Remove(action)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public void Invoke()
    {
        // A raise from inside a raise takes its own copy; the outer one keeps iterating its snapshot.
        if (m_depth > 0)
        {
            Action[] copy = m_listeners.ToArray();
            for (int i = 0; i < copy.Length; i++) copy[i]();
            return;
        }
        if (m_dirty)
        {
            if (m_executing.Length < m_listeners.Count) m_executing = new Action[m_listeners.Count * 2];
            m_listeners.CopyTo(m_executing);
            for (int i = m_listeners.Count; i < m_executingCount; i++) m_executing[i] = null!;
            m_executingCount = m_listeners.Count;
            m_dirty = false;
        }
        int count = m_executingCount;
        Action[] run = m_executing;
        m_depth++;
        try
        {
            for (int i = 0; i < count; i++) run[i]();
        }
        finally
        {
            m_depth--;
        }
    }
}
