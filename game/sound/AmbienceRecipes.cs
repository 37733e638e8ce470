/*
 * Builds three ambience loops from steady beds and randomly placed details, and registers them
 * through AddTo. Each bed lasts 0.3 seconds longer than its loop, so it is still sounding where
 * the end meets the start. A time cursor t then walks over the loop and scatters bird calls, drips
 * or bubbles. The random generators have fixed seeds, so each build draws the same sequence;
 * adding or reordering a draw changes the later details of that loop.
 */
using Trellix.Platform.Audio.Synth;
using static Trellix.Platform.Audio.Synth.NoiseBurst;

namespace Trellix.Game.Sound;

/// <summary>The loops under everything: jungle, cave, underwater. Each one's end meets its start.</summary>
static class AmbienceRecipes
{
    public static void AddTo(List<SoundRecipe> list)
    {
        list.Add(new("Amb_Jungle", AudioCategory.Ambience, 0.35f, Jungle));
        list.Add(new("Amb_Cave", AudioCategory.Ambience, 0.4f, Cave));
        list.Add(new("Underwater_Loop", AudioCategory.Ambience, 0.45f, Underwater));
    }

    /// <summary>
    /// No attack, decay or release and a full sustain: a bed that faded in or out would be heard as
    /// a dip on each pass of the loop.
    /// </summary>
    static readonly Envelope Steady = new(0f, 0f, 1f, 0f);

    // Wind in the leaves, insects, and distant birds at random moments.
    static SoundBuilder Jungle()
    {
        const float length = 9f;
        var b = new SoundBuilder(length, loop: true, peak: 0.6f)
            .Add(new NoiseBurst { length = length + 0.3f, cutoffFrom = 500f, gain = 1.4f, envelope = Steady, swellDepth = 0.6f, swellHz = 0.22f, seed = 201 })
            .Add(new NoiseBurst { length = length + 0.3f, cutoffFrom = 7000f, mode = Mode.BandPass, resonance = 0.6f, gain = 0.05f, envelope = Steady, swellDepth = 0.8f, swellHz = 3.1f, seed = 202 });
        var rnd = new System.Random(17);
        float t = 0.4f;
        while (t < length)
        {
            float f = 2200f + (float)rnd.NextDouble() * 1600f;
            // Next(4) gives 0 to 3, so a call has 2 to 5 notes. Even notes glide up to 1.35 times
            // f, odd ones down to 0.8 times.
            int notes = 2 + rnd.Next(4);
            for (int n = 0; n < notes; n++)
            {
                float at = t + n * 0.11f;
                b.Add(new Tone { from = f, to = f * (n % 2 == 0 ? 1.35f : 0.8f), start = at, length = 0.08f, gain = 0.12f, vibratoHz = 40f, vibratoDepth = 0.02f, envelope = new(0.01f, 0.04f, 0.5f, 0.03f) });
            }
            // Calls begin 1.2 to 3.4 seconds apart. Only t is checked against the length, so the
            // notes of a late call may run past the end.
            t += 1.2f + (float)rnd.NextDouble() * 2.2f;
        }
        return b;
    }

    // A low drone with slow beating, and drips that echo.
    static SoundBuilder Cave()
    {
        // The slow movements fit the 8 seconds: the 0.125 Hz swell makes one full cycle and the
        // 0.25 Hz vibrato two, so both meet their start. Keep whole cycles when changing the
        // length.
        const float length = 8f;
        var b = new SoundBuilder(length, loop: true, peak: 0.6f)
            .Add(new Tone { from = 55f, length = length + 0.3f, gain = 0.5f, envelope = Steady, vibratoHz = 0.25f, vibratoDepth = 0.004f })
            .Add(new Tone { from = 82.7f, length = length + 0.3f, gain = 0.25f, envelope = Steady })
            .Add(new NoiseBurst { length = length + 0.3f, cutoffFrom = 140f, gain = 0.9f, envelope = Steady, swellDepth = 0.5f, swellHz = 0.125f, seed = 211 });
        var rnd = new System.Random(23);
        float t = 0.6f;
        while (t < length)
        {
            float f = 1100f + (float)rnd.NextDouble() * 900f;
            b.Add(new Tone { from = f, to = f * 2.1f, start = t, length = 0.045f, gain = 0.3f, envelope = Envelope.Pluck(0.04f) });
            t += 0.9f + (float)rnd.NextDouble() * 1.8f;
        }
        return b.Echo(0.21f, 0.5f, 0.6f);
    }

    // Muffled water pressure and rising bubbles.
    static SoundBuilder Underwater()
    {
        const float length = 6f;
        var b = new SoundBuilder(length, loop: true, peak: 0.6f)
            .Add(new NoiseBurst { length = length + 0.3f, cutoffFrom = 260f, gain = 1.5f, envelope = Steady, swellDepth = 0.5f, swellHz = 0.33f, seed = 221 })
            .Add(new Tone { from = 70f, length = length + 0.3f, gain = 0.15f, envelope = Steady, vibratoHz = 0.5f, vibratoDepth = 0.02f });
        var rnd = new System.Random(29);
        float t = 0.2f;
        while (t < length)
        {
            // One to four bubbles, 0.07 seconds apart and 0.05 long, so they stay separate pops.
            int burst = 1 + rnd.Next(4);
            for (int i = 0; i < burst; i++)
            {
                float f = 300f + (float)rnd.NextDouble() * 500f;
                b.Add(new Tone { from = f, to = f * 2.5f, start = t + i * 0.07f, length = 0.05f, gain = 0.2f, envelope = Envelope.Pluck(0.045f) });
            }
            t += 0.5f + (float)rnd.NextDouble() * 1.2f;
        }
        return b.LowPass(1400f);
    }
}
