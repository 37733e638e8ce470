namespace Trellix.Platform.Core;

/// <summary>
/// The behaviours of one per-frame hook, in creation order, with a packed copy of which are
/// enabled. A frame pass reads the flags and touches only the behaviours that are on: a long
/// course keeps thousands of behaviours parked on inactive kits, and visiting each of them every
/// frame cost more than running the live ones.
/// </summary>
internal sealed class HookList(Hooks hook)
{
    readonly List<Behaviour> m_items = [];
    bool[] m_on = new bool[256];

    public int Count => m_items.Count;

    public Behaviour this[int index] => m_items[index];

    /// <summary>
    /// The behaviours as they stand now. A pass may hold it while hooks add behaviours: those go
    /// past its end (a pass runs only what was there when it began), and nothing is taken out
    /// until the frame's destroys.
    /// </summary>
    public ReadOnlySpan<Behaviour> Items => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_items);

    /// <summary>
    /// The first index from from (up to end) whose behaviour is on, else end. The flags are read
    /// as they are now, so a hook that turns a later behaviour on or off is seen; the search runs
    /// over the packed flags many at a time, past the long stretches of parked kits.
    /// </summary>
    public int NextOn(int from, int end)
    {
        if (from >= end) return end;
        // Live behaviours sit in runs: the next one is often the very next slot.
        if (m_on[from]) return from;
        int k = m_on.AsSpan(from, end - from).IndexOf(true);
        return k < 0 ? end : from + k;
    }

    public void Add(Behaviour b)
    {
        int slot = m_items.Count;
        SlotOf(b) = slot;
        m_items.Add(b);
        if (slot == m_on.Length) Array.Resize(ref m_on, slot * 2);
        m_on[slot] = b.enableCalled;
    }

    /// <summary>Mirrors the behaviour's enabled state; a behaviour not in this list is ignored.</summary>
    public void Mirror(Behaviour b)
    {
        int slot = SlotOf(b);
        if (slot >= 0 && slot < m_items.Count && m_items[slot] == b) m_on[slot] = b.enableCalled;
    }

    /// <summary>Drops destroyed behaviours, keeping the order of the rest.</summary>
    public void RemoveDestroyed()
    {
        int write = 0;
        for (int i = 0; i < m_items.Count; i++)
        {
            var b = m_items[i];
            if (b.destroyed)
            {
                SlotOf(b) = -1;
                continue;
            }
            m_items[write] = b;
            m_on[write] = m_on[i];
            SlotOf(b) = write;
            write++;
        }
        m_items.RemoveRange(write, m_items.Count - write);
        Array.Clear(m_on, write, m_on.Length - write);
    }

    ref int SlotOf(Behaviour b)
    {
        switch (hook)
        {
            case Hooks.Update: return ref b.updateSlot;
            case Hooks.LateUpdate: return ref b.lateUpdateSlot;
            default: return ref b.fixedUpdateSlot;
        }
    }
}
