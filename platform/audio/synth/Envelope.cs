namespace Trellix.Platform.Audio.Synth;

/// <summary>
/// Attack-decay-sustain-release over a note of known length: rise in attack, fall to sustain in
/// decay, hold, and fade out over the last release seconds. Fades are curved (squared) so they sound even.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A click-free pluck: instant-ish rise, exponential-like fall to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.003f, decay, 0f, 0.005f);

    /// <summary>Soft in, hold, soft out.</summary>
    public static Envelope Pad(float fade) => new(fade, 0f, 1f, fade);

    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float level;
        if (attack > 0f && t < attack) level = t / attack;
        else if (decay > 0f && t < attack + decay)
        {
            float k = 1f - (t - attack) / decay;
            level = sustain + (1f - sustain) * k * k;
        }
        else level = sustain;
        float untilEnd = length - t;
        if (release > 0f && untilEnd < release) level *= untilEnd / release;
        return level;
    }
}
