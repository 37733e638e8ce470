namespace Trellix.Platform.UI;

/// <summary>An ordered list of actions taking a value (a slider's new value). Same rules as <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    // Room for a few listeners from the start, as UIEvent has: a first raise in play grows nothing.
    readonly List<Action<T>> m_listeners = new(4);
    Action<T>[] m_executing = new Action<T>[4];
    int m_executingCount;
    bool m_dirty = true;
    int m_depth;

    public int listenerCount => m_listeners.Count;

    public void AddListener(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        m_listeners.Add(action);
        m_dirty = true;
    }

    public void RemoveListener(Action<T> action)
    {
        if (m_listeners.Remove(action)) m_dirty = true;
    }

    public void RemoveAllListeners()
    {
        m_listeners.Clear();
        m_dirty = true;
    }

    public void Invoke(T value)
    {
        if (m_depth > 0)
        {
            Action<T>[] copy = m_listeners.ToArray();
            for (int i = 0; i < copy.Length; i++) copy[i](value);
            return;
        }
        if (m_dirty)
        {
            if (m_executing.Length < m_listeners.Count) m_executing = new Action<T>[m_listeners.Count * 2];
            m_listeners.CopyTo(m_executing);
            for (int i = m_listeners.Count; i < m_executingCount; i++) m_executing[i] = null!;
            m_executingCount = m_listeners.Count;
            m_dirty = false;
        }
        int count = m_executingCount;
        Action<T>[] run = m_executing;
        m_depth++;
        try
        {
            for (int i = 0; i < count; i++) run[i](value);
        }
        finally
        {
            m_depth--;
        }
    }
}
