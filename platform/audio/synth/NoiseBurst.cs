/*
 * Adds seeded noise, shaped by one filter, to a shared mix buffer. Each sample is drawn, filtered
 * at the swept cutoff, then scaled by gain, envelope and swell. Filter and noise state start
 * afresh in each render, so the same settings add the same samples.
 */
namespace Trellix.Platform.Audio.Synth;

/// <summary>
/// Filtered white noise: splashes, puffs, wind, thuds. The band-pass centre sweeps from
/// <see cref="cutoffFrom"/> to <see cref="cutoffTo"/>; <see cref="mode"/> picks the output.
/// </summary>
public sealed class NoiseBurst : ISynthLayer
{
    public enum Mode { LowPass, BandPass, HighPass }

    public float start;
    public float length = 0.2f;
    public float cutoffFrom = 2000f;
    public float cutoffTo = float.NaN;
    public float resonance;
    public Mode mode = Mode.LowPass;
    public float gain = 0.5f;
    /// <summary>
    /// Silent from 0.153 s on (0.003 attack, 0.15 decay), so a longer sound needs another envelope
    /// as well as more length.
    /// </summary>
    public Envelope envelope = Envelope.Pluck(0.15f);
    /// <summary>Slow random swell of the level (wind), 0 = steady.</summary>
    public float swellDepth;
    public float swellHz = 0.3f;
    public int seed = 7;

    public void RenderInto(float[] buffer, int rate)
    {
        var span = new LayerSpan(start, length, rate, buffer.Length);
        float end = float.IsNaN(cutoffTo) ? cutoffFrom : cutoffTo;
        var filter = new Filter();
        uint state = (uint)(seed * 2891336453 + 12345);
        for (int i = span.begin; i < span.end; i++)
        {
            int j = span.first + i;
            float t = span.Seconds(i);
            float k = span.Progress(i);
            // Sweeps by equal ratios: 2000 to 500 Hz passes 1000 halfway. Both ends must be above
            // zero.
            float cutoff = cutoffFrom * MathF.Pow(end / cutoffFrom, k);
            var (low, band, high) = filter.Process(Tone.NextNoise(ref state), cutoff, resonance, rate);
            float s = mode switch { Mode.LowPass => low, Mode.BandPass => band, _ => high };
            float level = envelope.At(t, length);
            // The factor stays between 1 - swellDepth and 1; the inner sine shifts the phase so
            // swells come unevenly.
            if (swellDepth > 0f)
                level *= 1f - swellDepth * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * swellHz * t + 1.3f * MathF.Sin(0.37f * t)));
            buffer[j] += s * gain * level;
        }
    }
}
