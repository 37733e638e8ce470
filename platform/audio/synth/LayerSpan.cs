namespace Trellix.Platform.Audio.Synth;

/// <summary>
/// Where a layer of start and length seconds lands in a buffer: it writes samples i in
/// [begin, end) at buffer index first + i, so nothing falls before the buffer or past its end.
/// </summary>
readonly struct LayerSpan
{
    public LayerSpan(float start, float length, int rate, int bufferLength)
    {
        first = (int)(start * rate);
        count = (int)(length * rate);
        begin = Math.Max(0, -first);
        end = Math.Min(count, bufferLength - first);
        m_rate = rate;
    }

    readonly int m_rate;
    public readonly int first, count, begin, end;

    /// <summary>Seconds since the layer's start at sample i.</summary>
    public float Seconds(int i) => i / (float)m_rate;

    /// <summary>0 at the layer's first sample, 1 at its last.</summary>
    public float Progress(int i) => i / (float)Math.Max(1, count - 1);
}
