namespace Trellix.Platform.Audio.Synth;

/// <summary>
/// A recipe: layers added over a fixed length, then effects, then levelled to a peak so nothing
/// clips. A loop is rendered a little long and its tail crossfaded into its head, so its last
/// sample runs straight into its first.
/// </summary>
public sealed class SoundBuilder
{
    const float LoopCrossfade = 0.25f;

    readonly List<ISynthLayer> m_layers = [];
    float m_echoDelay, m_echoFeedback, m_echoMix;
    float m_lowPass, m_highPass = 30f;

    public SoundBuilder(float length, bool loop = false, float peak = 0.8f)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length));
        this.length = length;
        this.loop = loop;
        this.peak = Math.Clamp(peak, 0.05f, 0.95f);
    }

    public float length { get; }
    public bool loop { get; }
    public float peak { get; }

    public SoundBuilder Add(ISynthLayer layer)
    {
        m_layers.Add(layer);
        return this;
    }

    public SoundBuilder Echo(float delay, float feedback, float mix)
    {
        m_echoDelay = delay;
        m_echoFeedback = Math.Clamp(feedback, 0f, 0.9f);
        m_echoMix = mix;
        return this;
    }

    public SoundBuilder LowPass(float cutoff)
    {
        m_lowPass = cutoff;
        return this;
    }

    public SoundBuilder HighPass(float cutoff)
    {
        m_highPass = cutoff;
        return this;
    }

    public float[] Render(int rate)
    {
        int n = Math.Max(1, (int)(length * rate));
        int extra = loop ? (int)(Math.Min(LoopCrossfade, length * 0.5f) * rate) : 0;
        var buf = new float[n + extra];
        foreach (var layer in m_layers) layer.RenderInto(buf, rate);
        // Effects run over the unwrapped buffer, so sample n-1 flows into sample n; the wrap
        // then puts samples from n onwards at the start.
        if (m_lowPass > 0f) Filter.LowPass(buf, m_lowPass, rate);
        if (m_highPass > 0f) Filter.HighPass(buf, m_highPass, rate);
        if (m_echoDelay > 0f) ApplyEcho(buf, rate);
        if (loop)
        {
            Wrap(buf, n);
            Array.Resize(ref buf, n);
        }
        else FadeEdges(buf, rate);
        Level(buf);
        return buf;
    }

    /// <summary>Content past the loop length (layers that ring over the end) goes to the start.</summary>
    static void Wrap(float[] buf, int n)
    {
        int x = buf.Length - n;
        if (x <= 0) return;
        for (int i = 0; i < x; i++)
        {
            float k = (i + 0.5f) / x;
            buf[i] = buf[i] * MathF.Sqrt(k) + buf[n + i] * MathF.Sqrt(1f - k);
            buf[n + i] = 0f;
        }
    }

    void ApplyEcho(float[] buf, int rate)
    {
        int d = Math.Max(1, (int)(m_echoDelay * rate));
        var wet = new float[buf.Length];
        for (int i = d; i < buf.Length; i++) wet[i] = (buf[i - d] + wet[i - d]) * m_echoFeedback;
        for (int i = 0; i < buf.Length; i++) buf[i] += wet[i] * m_echoMix / Math.Max(0.01f, m_echoFeedback);
    }

    static void FadeEdges(float[] buf, int rate)
    {
        int f = Math.Min(buf.Length / 2, rate / 500);
        for (int i = 0; i < f; i++)
        {
            float k = i / (float)f;
            buf[i] *= k;
            buf[buf.Length - 1 - i] *= k;
        }
    }

    void Level(float[] buf)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = Math.Max(max, MathF.Abs(buf[i]));
        if (max < 1e-6f) return;
        float g = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }
}
