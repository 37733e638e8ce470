namespace Trellix.Platform.Audio.Synth;

/// <summary>
/// An oscillator note: a wave whose pitch sweeps from <see cref="from"/> to <see cref="to"/> Hz
/// (exponentially, so it sounds even), shaped by an envelope, with optional vibrato, FM and filter.
/// </summary>
public sealed class Tone : ISynthLayer
{
    public Wave wave = Wave.Sine;
    public float start;
    public float length = 0.2f;
    public float from = 440f;
    public float to = float.NaN;
    /// <summary>Sweep shape: 1 even, above 1 late, below 1 early.</summary>
    public float sweepCurve = 1f;
    public float gain = 0.5f;
    public Envelope envelope = Envelope.Pluck(0.2f);
    public float vibratoHz, vibratoDepth;
    /// <summary>Frequency modulation: modulator at from × ratio, index in radians (bells, buzz).</summary>
    public float fmRatio, fmIndex;
    /// <summary>Pulse width of the square wave.</summary>
    public float duty = 0.5f;
    /// <summary>Low-pass cutoff in Hz (0 = open).</summary>
    public float lowPass;
    public int seed = 1;

    public void RenderInto(float[] buffer, int rate)
    {
        var span = new LayerSpan(start, length, rate, buffer.Length);
        float end = float.IsNaN(to) ? from : to;
        double phase = 0, fmPhase = 0;
        var filter = new Filter();
        uint noise = (uint)(seed * 747796405 + 1);
        float held = 0f;
        for (int i = span.begin; i < span.end; i++)
        {
            int j = span.first + i;
            float t = span.Seconds(i);
            float k = MathF.Pow(span.Progress(i), sweepCurve);
            float freq = from * MathF.Pow(end / from, k);
            if (vibratoDepth > 0f) freq *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            float mod = 0f;
            if (fmIndex > 0f)
            {
                fmPhase += freq * fmRatio / rate;
                mod = fmIndex * MathF.Sin((float)(2 * Math.PI * fmPhase));
            }
            double prev = phase;
            phase += freq / rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * p + mod),
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Square => p < duty ? 0.8f : -0.8f,
                Wave.Saw => 2f * p - 1f,
                _ => Math.Floor(phase) != Math.Floor(prev) || i == 0 ? held = NextNoise(ref noise) : held,
            };
            if (lowPass > 0f) s = filter.Process(s, lowPass, 0f, rate).low;
            buffer[j] += s * gain * envelope.At(t, length);
        }
    }

    internal static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
