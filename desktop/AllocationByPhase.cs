namespace Trellix.Desktop;

/// <summary>
/// Bytes the main thread allocates in each phase of the frame (the frame loop's phases plus the
/// window's own work), for the profile: a frame in steady play should allocate nothing, and
/// this says where it does when it does.
/// </summary>
internal sealed class AllocationByPhase
{
    readonly List<string> m_names = new(24);
    readonly List<long> m_bytes = new(24);
    int m_current = -1;
    long m_mark;
    bool m_counting;

    /// <summary>Starts counting (after warm-up); phases entered before are not charged.</summary>
    public void Start()
    {
        m_counting = true;
        m_mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Charges what was allocated since the last call to the phase that was running, and enters phase.</summary>
    public void Enter(string phase)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (m_counting && m_current >= 0) m_bytes[m_current] += now - m_mark;
        m_current = IndexOf(phase);
        // The bookkeeping above may have grown a list: start the new phase after it.
        m_mark = GC.GetAllocatedBytesForCurrentThread();
    }

    int IndexOf(string phase)
    {
        for (int i = 0; i < m_names.Count; i++)
            if (ReferenceEquals(m_names[i], phase) || m_names[i] == phase) return i;
        m_names.Add(phase);
        m_bytes.Add(0);
        return m_names.Count - 1;
    }

    /// <summary>"render 96, update 12" for phases that allocated, in bytes a frame over frames.</summary>
    public string Report(int frames)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < m_names.Count; i++)
        {
            if (m_bytes[i] <= 0) continue;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append(m_names[i]).Append(' ').Append((m_bytes[i] / (double)Math.Max(1, frames)).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.Length == 0 ? "none" : sb.ToString();
    }
}
