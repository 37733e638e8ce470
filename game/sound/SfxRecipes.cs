/*
 * Synthesises the sounds of the character, coins, score and water, and AddTo registers them by
 * name with the method that builds each one. Most are a fixed stack of layers: a pitched sweep for
 * the body and filtered noise for contact, air or spray. ScoreEnd and UnderwaterSplash place their
 * notes in a loop, the latter with a generator of fixed seed, so its bubbles come out the same on
 * each build. Layers are timed to end within the length given to the builder, so lengthening one
 * may mean lengthening that too.
 */
using Trellix.Platform.Audio.Synth;
using static Trellix.Platform.Audio.Synth.NoiseBurst;

namespace Trellix.Game.Sound;

/// <summary>Character and course sounds: jump, land, coins, score, water, death.</summary>
static class SfxRecipes
{
    public static void AddTo(List<SoundRecipe> list)
    {
        list.Add(new("Jump", AudioCategory.SFX, 0.7f, Jump));
        list.Add(new("Land", AudioCategory.SFX, 0.6f, Land));
        list.Add(new("Impact", AudioCategory.SFX, 0.75f, Impact));
        list.Add(new("Coin", AudioCategory.SFX, 1f, Coin));
        list.Add(new("Score_Tick", AudioCategory.SFX, 0.35f, ScoreTick));
        list.Add(new("Score_End", AudioCategory.SFX, 0.8f, ScoreEnd));
        list.Add(new("Splash_In", AudioCategory.SFX, 0.7f, SplashIn));
        list.Add(new("Splash_Out", AudioCategory.SFX, 0.55f, SplashOut));
        list.Add(new("Underwater_Splash", AudioCategory.SFX, 0.7f, UnderwaterSplash));
        list.Add(new("Jungle_Death", AudioCategory.SFX, 0.85f, JungleDeath));
    }

    /// <summary>
    /// The upper tone has both ends at twice the lower one (420 to 1440 against 210 to 720) and the
    /// same curve, but lasts 0.2 seconds against 0.28, so the jump starts bright and ends plainer.
    /// The noise is only a puff at take-off.
    /// </summary>
    static SoundBuilder Jump() => new SoundBuilder(0.32f)
        .Add(new Tone { wave = Wave.Triangle, from = 210f, to = 720f, sweepCurve = 0.6f, length = 0.28f, gain = 0.7f, vibratoHz = 18f, vibratoDepth = 0.06f, envelope = new(0.005f, 0.2f, 0.2f, 0.06f) })
        .Add(new Tone { wave = Wave.Sine, from = 420f, to = 1440f, sweepCurve = 0.6f, length = 0.2f, gain = 0.25f, envelope = Envelope.Pluck(0.18f) })
        .Add(new NoiseBurst { length = 0.07f, cutoffFrom = 2500f, cutoffTo = 6000f, mode = Mode.BandPass, resonance = 0.3f, gain = 0.35f, envelope = Envelope.Pluck(0.06f) });

    /// <summary>
    /// A falling thud with dull noise that is gone after 0.12 seconds, so a landing stays light
    /// beside Impact.
    /// </summary>
    static SoundBuilder Land() => new SoundBuilder(0.22f, peak: 0.75f)
        .Add(new Tone { from = 140f, to = 55f, length = 0.18f, gain = 0.8f, envelope = Envelope.Pluck(0.15f) })
        .Add(new NoiseBurst { length = 0.12f, cutoffFrom = 700f, cutoffTo = 150f, gain = 0.9f, envelope = Envelope.Pluck(0.1f) });

    /// <summary>
    /// Heavier than Land: the thud goes lower (110 to 38) and lasts 0.3 seconds against 0.18, and a
    /// brief square tone adds a hard edge at the hit.
    /// </summary>
    static SoundBuilder Impact() => new SoundBuilder(0.35f, peak: 0.85f)
        .Add(new Tone { from = 110f, to = 38f, length = 0.3f, gain = 0.9f, envelope = Envelope.Pluck(0.26f) })
        .Add(new Tone { wave = Wave.Square, from = 70f, to = 50f, length = 0.08f, gain = 0.3f, lowPass = 600f, envelope = Envelope.Pluck(0.07f) })
        .Add(new NoiseBurst { length = 0.22f, cutoffFrom = 2200f, cutoffTo = 200f, gain = 0.9f, envelope = Envelope.Pluck(0.18f) });

    // Bright two-note chime: B5 then E6, with a bell partial from FM.
    static SoundBuilder Coin() => new SoundBuilder(0.5f, peak: 0.9f)
        .Add(new Tone { from = 987.8f, length = 0.09f, gain = 0.6f, fmRatio = 2f, fmIndex = 0.8f, envelope = new(0.002f, 0.08f, 0.3f, 0.01f) })
        .Add(new Tone { from = 1318.5f, start = 0.075f, length = 0.42f, gain = 0.7f, fmRatio = 2f, fmIndex = 1.1f, envelope = Envelope.Pluck(0.4f) })
        .Add(new Tone { from = 2637f, start = 0.075f, length = 0.2f, gain = 0.12f, envelope = Envelope.Pluck(0.18f) });

    /// <summary>
    /// The tone ends at 0.02 seconds and the noise at 0.012, so even this 0.035 second sound closes
    /// with a little silence.
    /// </summary>
    static SoundBuilder ScoreTick() => new SoundBuilder(0.035f, peak: 0.6f)
        .Add(new Tone { wave = Wave.Square, from = 2200f, to = 1800f, length = 0.02f, gain = 0.4f, lowPass = 5000f, envelope = Envelope.Pluck(0.018f) })
        .Add(new NoiseBurst { length = 0.012f, cutoffFrom = 6000f, mode = Mode.HighPass, gain = 0.3f, envelope = Envelope.Pluck(0.01f) });

    // Rising chime: C6 E6 G6 C7, the last one ringing.
    static SoundBuilder ScoreEnd()
    {
        var b = new SoundBuilder(0.8f, peak: 0.85f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        // Notes start 0.07 seconds apart and the short ones last 0.16, so they overlap into one
        // run. The last rings from 0.21 to 0.76, inside the 0.8; a fifth note would end at 0.83
        // and need a longer builder.
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            b.Add(new Tone { from = notes[i], start = i * 0.07f, length = last ? 0.55f : 0.16f, gain = 0.5f, fmRatio = 3f, fmIndex = 0.5f, envelope = Envelope.Pluck(last ? 0.5f : 0.14f) });
            // Half the frequency puts a soft triangle one octave below each note, 523.25 under the
            // first.
            b.Add(new Tone { wave = Wave.Triangle, from = notes[i] * 0.5f, start = i * 0.07f, length = 0.14f, gain = 0.2f, envelope = Envelope.Pluck(0.12f) });
        }
        return b;
    }

    /// <summary>
    /// The band of noise opens upward, 900 to 3500, as spray rises from the plunge. The two late
    /// tones at 0.25 and 0.34 seconds glide up as bubbles, after the first splash has passed.
    /// </summary>
    static SoundBuilder SplashIn() => new SoundBuilder(0.65f, peak: 0.8f)
        .Add(new NoiseBurst { length = 0.55f, cutoffFrom = 900f, cutoffTo = 3500f, mode = Mode.BandPass, resonance = 0.2f, gain = 1f, envelope = new(0.01f, 0.25f, 0.3f, 0.25f) })
        .Add(new NoiseBurst { length = 0.2f, cutoffFrom = 600f, cutoffTo = 200f, gain = 0.8f, envelope = Envelope.Pluck(0.18f), seed = 11 })
        .Add(new Tone { from = 320f, to = 140f, start = 0.03f, length = 0.18f, gain = 0.3f, envelope = Envelope.Pluck(0.15f) })
        .Add(new Tone { from = 500f, to = 1100f, start = 0.25f, length = 0.06f, gain = 0.12f, envelope = Envelope.Pluck(0.05f) })
        .Add(new Tone { from = 650f, to = 1300f, start = 0.34f, length = 0.05f, gain = 0.1f, envelope = Envelope.Pluck(0.04f) });

    /// <summary>
    /// The noise falls from 3000 to 1200, opposite to SplashIn, so leaving the water sounds like
    /// spray dropping away.
    /// </summary>
    static SoundBuilder SplashOut() => new SoundBuilder(0.4f, peak: 0.75f)
        .Add(new NoiseBurst { length = 0.38f, cutoffFrom = 3000f, cutoffTo = 1200f, mode = Mode.BandPass, resonance = 0.3f, gain = 1f, envelope = new(0.02f, 0.15f, 0.25f, 0.2f), seed = 5 })
        .Add(new Tone { from = 700f, to = 1500f, start = 0.12f, length = 0.05f, gain = 0.1f, envelope = Envelope.Pluck(0.04f) });

    static SoundBuilder UnderwaterSplash()
    {
        var b = new SoundBuilder(0.9f, peak: 0.8f)
            .Add(new NoiseBurst { length = 0.7f, cutoffFrom = 700f, cutoffTo = 180f, gain = 1f, envelope = new(0.01f, 0.3f, 0.3f, 0.3f), seed = 21 })
            .Add(new Tone { from = 180f, to = 80f, length = 0.3f, gain = 0.5f, envelope = Envelope.Pluck(0.25f) });
        var rnd = new System.Random(4);
        for (int i = 0; i < 7; i++)
        {
            // Two draws are made per bubble, pitch first and then delay; swapping them would
            // change the whole pattern.
            float f = 350f + (float)rnd.NextDouble() * 500f;
            // Starts are 0.09 seconds apart plus up to 0.04 of jitter, so neighbours stay at least
            // 0.05 apart, the length of a bubble, and do not overlap. The last ends before 0.78.
            b.Add(new Tone { from = f, to = f * 2.2f, start = 0.15f + i * 0.09f + (float)rnd.NextDouble() * 0.04f, length = 0.05f, gain = 0.18f, envelope = Envelope.Pluck(0.045f) });
        }
        // The bubbles glide to 1870 at most, below the 2500 cutoff, so the filter mainly dulls the
        // upper part of the splash.
        return b.LowPass(2500f);
    }

    // Descending squeak and a puff.
    static SoundBuilder JungleDeath() => new SoundBuilder(1f, peak: 0.85f)
        .Add(new Tone { wave = Wave.Square, duty = 0.3f, from = 1250f, to = 190f, sweepCurve = 0.8f, length = 0.5f, gain = 0.35f, lowPass = 3500f, vibratoHz = 14f, vibratoDepth = 0.05f, envelope = new(0.01f, 0.1f, 0.8f, 0.1f) })
        .Add(new Tone { from = 1250f, to = 190f, sweepCurve = 0.8f, length = 0.5f, gain = 0.3f, envelope = new(0.01f, 0.1f, 0.8f, 0.1f) })
        .Add(new NoiseBurst { start = 0.42f, length = 0.5f, cutoffFrom = 1800f, cutoffTo = 250f, gain = 1f, envelope = Envelope.Pluck(0.45f), seed = 9 })
        .Add(new Tone { from = 90f, to = 45f, start = 0.42f, length = 0.25f, gain = 0.5f, envelope = Envelope.Pluck(0.22f) });
}
