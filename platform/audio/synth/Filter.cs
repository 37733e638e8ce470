namespace Trellix.Platform.Audio.Synth;

/// <summary>A state-variable filter (Chamberlin form): low-, band- and high-pass from one state.</summary>
public struct Filter
{
    float m_low, m_band;

    /// <summary>Runs one sample; cutoff in Hz, resonance 0 (none) to ~0.9.</summary>
    public (float low, float band, float high) Process(float input, float cutoff, float resonance, int rate)
    {
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoff, 10f, rate * 0.16f) / rate);
        float q = 1f - Math.Clamp(resonance, 0f, 0.95f);
        float high = input - m_low - q * m_band;
        m_band += f * high;
        m_low += f * m_band;
        return (m_low, m_band, high);
    }

    /// <summary>Low-passes a whole buffer in place.</summary>
    public static void LowPass(float[] samples, float cutoff, int rate)
    {
        var f = new Filter();
        for (int i = 0; i < samples.Length; i++) samples[i] = f.Process(samples[i], cutoff, 0f, rate).low;
    }

    /// <summary>High-passes a whole buffer in place (removes rumble and DC).</summary>
    public static void HighPass(float[] samples, float cutoff, int rate)
    {
        var f = new Filter();
        for (int i = 0; i < samples.Length; i++) samples[i] = f.Process(samples[i], cutoff, 0f, rate).high;
    }
}
