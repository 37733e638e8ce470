namespace Trellix.Platform.Audio.Synth;

/// <summary>
/// A cartoon voice: a buzzy source at a pitch contour sent through two resonant band-passes
/// (the first two formants of a vowel), which may glide to make "ow" or "ai".
/// </summary>
public sealed class FormantVoice : ISynthLayer
{
    public float start;
    public float length = 0.25f;
    public float pitchFrom = 300f;
    public float pitchTo = float.NaN;
    public float formant1From = 700f, formant1To = float.NaN;
    public float formant2From = 1200f, formant2To = float.NaN;
    public float vibratoHz = 6f, vibratoDepth = 0.02f;
    /// <summary>Breath noise mixed into the source, 0 to 1.</summary>
    public float breath = 0.1f;
    public float gain = 0.6f;
    public Envelope envelope = new(0.02f, 0.05f, 0.8f, 0.08f);
    public int seed = 3;

    public void RenderInto(float[] buffer, int rate)
    {
        var span = new LayerSpan(start, length, rate, buffer.Length);
        float p1 = float.IsNaN(pitchTo) ? pitchFrom : pitchTo;
        float f1b = float.IsNaN(formant1To) ? formant1From : formant1To;
        float f2b = float.IsNaN(formant2To) ? formant2From : formant2To;
        var a = new Filter();
        var b = new Filter();
        uint noise = (uint)(seed * 1103515245 + 99);
        double phase = 0;
        for (int i = span.begin; i < span.end; i++)
        {
            int j = span.first + i;
            float t = span.Seconds(i);
            float k = span.Progress(i);
            float pitch = pitchFrom * MathF.Pow(p1 / pitchFrom, k) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            phase += pitch / rate;
            float p = (float)(phase - Math.Floor(phase));
            // Glottal-ish pulse: a saw with its edge softened.
            float src = (2f * p - 1f) * (1f - breath) + Tone.NextNoise(ref noise) * breath;
            float f1 = formant1From + (f1b - formant1From) * k;
            float f2 = formant2From + (f2b - formant2From) * k;
            float s = a.Process(src, f1, 0.85f, rate).band + 0.6f * b.Process(src, f2, 0.85f, rate).band;
            buffer[j] += s * gain * envelope.At(t, length);
        }
    }
}
