/*
 * Synthesises the sounds of obstacles and creatures, and AddTo registers each under the name it is
 * looked up by. Registration passes the builder method itself, not its result, so AddTo builds no
 * sound. Each method layers short tones and noise bursts on one SoundBuilder, with start times
 * that set the rhythm. Two habits hold throughout: a Pluck envelope gets a time a little shorter
 * than its layer, and no two noise bursts here share a seed. Loops that add an index to the seed
 * use up a run of numbers, so check the neighbours before raising a count.
 */
using Trellix.Platform.Audio.Synth;
using static Trellix.Platform.Audio.Synth.NoiseBurst;

namespace Trellix.Game.Sound;

/// <summary>Obstacles and creatures: alerts, attacks, boulders, lava, cave rumble, shattering.</summary>
static class HazardRecipes
{
    public static void AddTo(List<SoundRecipe> list)
    {
        list.Add(new("Enemy_Eagle_Alert", AudioCategory.SFX, 0.75f, EagleAlert));
        list.Add(new("Enemy_Boulder_Alert", AudioCategory.SFX, 0.75f, BoulderAlert));
        list.Add(new("Enemy_Dragon_Alert", AudioCategory.SFX, 0.8f, DragonAlert));
        list.Add(new("Enemy_Croc_Attack", AudioCategory.SFX, 0.85f, CrocAttack));
        list.Add(new("Enemy_Snake_Attack", AudioCategory.SFX, 0.8f, SnakeAttack));
        list.Add(new("Boulder_lp", AudioCategory.SFX, 0.5f, BoulderLoop));
        list.Add(new("Fireball_Enter", AudioCategory.SFX, 0.7f, FireballEnter));
        list.Add(new("Fireball_Exit", AudioCategory.SFX, 0.6f, FireballExit));
        list.Add(new("Cave_Shake", AudioCategory.SFX, 0.8f, CaveShake));
        list.Add(new("Crystal_Shatter", AudioCategory.SFX, 0.7f, CrystalShatter));
        list.Add(new("Rock_Smash", AudioCategory.SFX, 0.75f, RockSmash));
        list.Add(new("Enemy_Snake_Hiss", AudioCategory.SFX, 0.7f, SnakeHiss));
        list.Add(new("Enemy_Croc_Open", AudioCategory.SFX, 0.6f, CrocOpen));
        list.Add(new("Enemy_Spider_Grab", AudioCategory.SFX, 0.75f, SpiderGrab));
        list.Add(new("Enemy_Fish_Leap", AudioCategory.SFX, 0.6f, FishLeap));
        list.Add(new("Enemy_Bubbles", AudioCategory.SFX, 0.5f, Bubbles));
        list.Add(new("Enemy_Porcupine_Bristle", AudioCategory.SFX, 0.7f, PorcupineBristle));
        list.Add(new("Enemy_Dangle_Drop", AudioCategory.SFX, 0.6f, DangleDrop));
        list.Add(new("Enemy_Spider_Tell", AudioCategory.SFX, 0.55f, SpiderTell));
    }

    // Two raptor screeches.
    static SoundBuilder EagleAlert()
    {
        var b = new SoundBuilder(0.75f, peak: 0.8f);
        for (int i = 0; i < 2; i++)
        {
            // The screeches start at 0 and 0.32 seconds and last 0.3, so a short breath separates
            // them and the second ends at 0.62, inside the 0.75 of the sound.
            b.Add(new Tone { wave = Wave.Saw, from = 2100f, to = 1500f, start = i * 0.32f, length = 0.3f, gain = 0.35f, lowPass = 4500f, vibratoHz = 32f, vibratoDepth = 0.04f, envelope = new(0.02f, 0.1f, 0.6f, 0.12f) });
            // Both ends of this tone are twice those of the saw (4200 to 3000 against 2100 to
            // 1500), which adds a thin octave above it. It stops 0.05 seconds earlier.
            b.Add(new Tone { from = 4200f, to = 3000f, start = i * 0.32f, length = 0.25f, gain = 0.12f, envelope = new(0.02f, 0.1f, 0.5f, 0.1f) });
        }
        return b;
    }

    // A low two-pulse horn over rumble.
    static SoundBuilder BoulderAlert()
    {
        var b = new SoundBuilder(0.8f, peak: 0.8f)
            .Add(new NoiseBurst { length = 0.8f, cutoffFrom = 180f, gain = 1.2f, envelope = Envelope.Pad(0.2f), swellDepth = 0.5f, swellHz = 6f, seed = 31 });
        // The pulses sound from 0 to 0.22 and from 0.3 to 0.52 seconds; the rumble carries the
        // rest of the 0.8.
        for (int i = 0; i < 2; i++)
            b.Add(new Tone { wave = Wave.Square, from = 233f, to = 220f, start = i * 0.3f, length = 0.22f, gain = 0.35f, lowPass = 1400f, envelope = new(0.01f, 0.05f, 0.8f, 0.06f) });
        return b;
    }

    /// <summary>
    /// A growl made of a falling saw, roughened by FM and a 9 Hz wobble, over a band of noise that
    /// falls from 700 to 350. Both layers last 0.9 seconds, so they drop together.
    /// </summary>
    static SoundBuilder DragonAlert() => new SoundBuilder(1f, peak: 0.85f)
        .Add(new Tone { wave = Wave.Saw, from = 130f, to = 75f, length = 0.9f, gain = 0.5f, lowPass = 900f, fmRatio = 0.5f, fmIndex = 2f, vibratoHz = 9f, vibratoDepth = 0.06f, envelope = new(0.08f, 0.3f, 0.6f, 0.3f) })
        .Add(new NoiseBurst { length = 0.9f, cutoffFrom = 700f, cutoffTo = 350f, mode = Mode.BandPass, resonance = 0.4f, gain = 0.9f, envelope = new(0.1f, 0.3f, 0.5f, 0.3f), seed = 41 });

    // Jaws snapping twice.
    static SoundBuilder CrocAttack()
    {
        var b = new SoundBuilder(0.45f, peak: 0.9f);
        for (int i = 0; i < 2; i++)
        {
            // The seed follows the index (50, 51), so the second snap has different noise from the
            // first and does not sound like a plain repeat.
            b.Add(new NoiseBurst { start = i * 0.16f, length = 0.05f, cutoffFrom = 3000f, mode = Mode.HighPass, gain = 1f, envelope = Envelope.Pluck(0.04f), seed = 50 + i });
            // The thud gives the snap its weight. At 0.14 seconds it ends just before the next
            // snap at 0.16, so the two bites stay distinct.
            b.Add(new Tone { from = 160f, to = 60f, start = i * 0.16f, length = 0.14f, gain = 0.8f, envelope = Envelope.Pluck(0.12f) });
        }
        return b;
    }

    /// <summary>
    /// A hiss, then the strike. The thud and its noise click share the start 0.4, while the hiss
    /// runs to 0.45, so no gap opens between them; move both strike layers together.
    /// </summary>
    static SoundBuilder SnakeAttack() => new SoundBuilder(0.6f, peak: 0.8f)
        .Add(new NoiseBurst { length = 0.45f, cutoffFrom = 5000f, mode = Mode.HighPass, gain = 0.8f, envelope = new(0.05f, 0.1f, 0.7f, 0.15f), seed = 61 })
        .Add(new Tone { from = 420f, to = 90f, start = 0.4f, length = 0.15f, gain = 0.7f, envelope = Envelope.Pluck(0.13f) })
        .Add(new NoiseBurst { start = 0.4f, length = 0.06f, cutoffFrom = 2500f, gain = 0.8f, envelope = Envelope.Pluck(0.05f), seed = 62 });

    // Rolling stone: a low rumble with a rocking swell and a few knocks, seamless.
    static SoundBuilder BoulderLoop()
    {
        // The noise outlasts the 1.6 second loop by 0.3, so it still sounds at the seam, and the
        // 2.5 Hz swell makes exactly four cycles in a pass. A new length needs a swell rate that
        // again gives whole cycles.
        var b = new SoundBuilder(1.6f, loop: true, peak: 0.7f)
            .Add(new NoiseBurst { length = 1.9f, cutoffFrom = 220f, gain = 1.5f, envelope = new(0f, 0f, 1f, 0f), swellDepth = 0.6f, swellHz = 2.5f, seed = 71 });
        // Knocks fall at 0.1, 0.5, 0.9 and 1.3 seconds. The next would be at 1.7, which is 0.1
        // into the following pass, so the beat stays even across the seam. Their starting pitch
        // steps down from 95 to 74.
        for (int i = 0; i < 4; i++)
            b.Add(new Tone { from = 95f - i * 7f, to = 50f, start = 0.1f + i * 0.4f, length = 0.12f, gain = 0.35f, envelope = Envelope.Pluck(0.1f) });
        return b;
    }

    // Hot body into lava: a deep blurp and sizzle.
    static SoundBuilder FireballEnter() => new SoundBuilder(0.8f, peak: 0.8f)
        .Add(new NoiseBurst { length = 0.7f, cutoffFrom = 400f, cutoffTo = 150f, gain = 1.2f, envelope = new(0.01f, 0.3f, 0.3f, 0.3f), seed = 81 })
        .Add(new NoiseBurst { start = 0.05f, length = 0.7f, cutoffFrom = 5000f, mode = Mode.HighPass, gain = 0.35f, envelope = new(0.05f, 0.2f, 0.5f, 0.3f), swellDepth = 0.7f, swellHz = 13f, seed = 82 })
        .Add(new Tone { from = 200f, to = 70f, length = 0.3f, gain = 0.5f, envelope = Envelope.Pluck(0.28f) });

    /// <summary>
    /// The filter opens from 500 to 2800, the reverse of the closing sweep in FireballEnter, so the
    /// sound seems to come out of the lava and not sink into it.
    /// </summary>
    static SoundBuilder FireballExit() => new SoundBuilder(0.55f, peak: 0.75f)
        .Add(new NoiseBurst { length = 0.5f, cutoffFrom = 500f, cutoffTo = 2800f, mode = Mode.BandPass, resonance = 0.4f, gain = 1f, envelope = new(0.08f, 0.15f, 0.5f, 0.2f), seed = 83 })
        .Add(new NoiseBurst { length = 0.5f, cutoffFrom = 6000f, mode = Mode.HighPass, gain = 0.25f, envelope = Envelope.Pluck(0.45f), seed = 84 });

    /// <summary>
    /// Rumble and a low tone, with a 7 Hz swell for the shaking. The two short bursts at 0.3 and
    /// 0.75 seconds stand out as falling stones; the second is duller and quieter than the first.
    /// </summary>
    static SoundBuilder CaveShake() => new SoundBuilder(1.4f, peak: 0.85f)
        .Add(new NoiseBurst { length = 1.4f, cutoffFrom = 160f, cutoffTo = 90f, gain = 1.6f, envelope = new(0.1f, 0.4f, 0.6f, 0.6f), swellDepth = 0.5f, swellHz = 7f, seed = 91 })
        .Add(new Tone { from = 48f, to = 36f, length = 1.2f, gain = 0.5f, envelope = new(0.1f, 0.3f, 0.6f, 0.5f) })
        .Add(new NoiseBurst { start = 0.3f, length = 0.1f, cutoffFrom = 1800f, gain = 0.3f, envelope = Envelope.Pluck(0.08f), seed = 92 })
        .Add(new NoiseBurst { start = 0.75f, length = 0.1f, cutoffFrom = 1500f, gain = 0.25f, envelope = Envelope.Pluck(0.08f), seed = 93 });

    static SoundBuilder CrystalShatter()
    {
        var b = new SoundBuilder(0.7f, peak: 0.8f)
            .Add(new NoiseBurst { length = 0.12f, cutoffFrom = 4000f, mode = Mode.HighPass, gain = 0.7f, envelope = Envelope.Pluck(0.1f), seed = 101 });
        // Listed from low to high, because the index below sets both delay and length: the higher
        // a partial, the later it starts and the sooner it ends.
        float[] partials = [2480f, 3150f, 3920f, 4700f, 5600f];
        // The first partial sounds from 0 to 0.5 seconds, the last from 0.1 to 0.4. The Pluck time
        // shrinks by 0.05 a step and would reach zero at index 9, which limits how many partials
        // can be added. The FM ratio of 1.41 is not a whole number, so the overtones are out of
        // tune with the note, as in glass.
        for (int i = 0; i < partials.Length; i++)
            b.Add(new Tone { from = partials[i], start = i * 0.025f, length = 0.5f - i * 0.05f, gain = 0.22f, fmRatio = 1.41f, fmIndex = 0.7f, envelope = Envelope.Pluck(0.45f - i * 0.05f) });
        return b;
    }

    /// <summary>
    /// The noise closes from 2500 to 250 while a 23 Hz swell chops it, so one burst is heard as
    /// crumbling pieces over the thud.
    /// </summary>
    static SoundBuilder RockSmash() => new SoundBuilder(0.6f, peak: 0.85f)
        .Add(new NoiseBurst { length = 0.5f, cutoffFrom = 2500f, cutoffTo = 250f, gain = 1f, envelope = Envelope.Pluck(0.4f), swellDepth = 0.6f, swellHz = 23f, seed = 111 })
        .Add(new Tone { from = 100f, to = 40f, length = 0.3f, gain = 0.8f, envelope = Envelope.Pluck(0.28f) });

    // The snake's tell: a rattle over a long hiss.
    static SoundBuilder SnakeHiss()
    {
        var b = new SoundBuilder(0.75f, peak: 0.7f)
            .Add(new NoiseBurst { length = 0.7f, cutoffFrom = 6500f, mode = Mode.HighPass, gain = 0.6f, envelope = new(0.08f, 0.1f, 0.8f, 0.2f), seed = 121 });
        // Nine rattles of 0.03 seconds, one each 0.07, with 0.04 of bare hiss between them. The
        // last ends at 0.59, before the hiss does at 0.7. They take seeds 122 to 130, and CrocOpen
        // uses 131.
        for (int i = 0; i < 9; i++)
            b.Add(new NoiseBurst { start = i * 0.07f, length = 0.03f, cutoffFrom = 3000f, mode = Mode.BandPass, resonance = 0.5f, gain = 0.5f, envelope = Envelope.Pluck(0.025f), seed = 122 + i });
        return b;
    }

    // Jaws creaking open: a slow low groan rising a little, with a wet click.
    static SoundBuilder CrocOpen() => new SoundBuilder(0.7f, peak: 0.7f)
        .Add(new Tone { wave = Wave.Saw, from = 70f, to = 95f, length = 0.6f, gain = 0.4f, lowPass = 600f, vibratoHz = 18f, vibratoDepth = 0.08f, envelope = new(0.1f, 0.2f, 0.6f, 0.2f) })
        .Add(new NoiseBurst { start = 0.05f, length = 0.05f, cutoffFrom = 2200f, gain = 0.5f, envelope = Envelope.Pluck(0.04f), seed = 131 });

    // A skittering grab: quick clicks and a squeal.
    static SoundBuilder SpiderGrab()
    {
        var b = new SoundBuilder(0.55f, peak: 0.8f)
            .Add(new Tone { wave = Wave.Square, from = 1800f, to = 900f, start = 0.05f, length = 0.25f, gain = 0.25f, lowPass = 4000f, vibratoHz = 40f, vibratoDepth = 0.05f, envelope = new(0.01f, 0.05f, 0.6f, 0.1f) });
        // The clicks start at 0 and end at 0.245 seconds, while the squeal runs from 0.05 to 0.3,
        // so the grab opens with legs alone and closes on the squeal.
        for (int i = 0; i < 6; i++)
            b.Add(new NoiseBurst { start = i * 0.045f, length = 0.02f, cutoffFrom = 5000f, mode = Mode.HighPass, gain = 0.7f, envelope = Envelope.Pluck(0.018f), seed = 141 + i });
        return b;
    }

    // A fish breaking the surface: a short splash and a bright flick.
    static SoundBuilder FishLeap() => new SoundBuilder(0.45f, peak: 0.75f)
        .Add(new NoiseBurst { length = 0.35f, cutoffFrom = 2500f, cutoffTo = 700f, mode = Mode.BandPass, resonance = 0.3f, gain = 1f, envelope = Envelope.Pluck(0.3f), seed = 151 })
        .Add(new Tone { from = 600f, to = 1200f, length = 0.08f, gain = 0.3f, envelope = Envelope.Pluck(0.07f) });

    // The tell of a leaper below a surface: a few rising bubbles popping.
    static SoundBuilder Bubbles()
    {
        var b = new SoundBuilder(0.6f, peak: 0.6f);
        // Each bubble glides up, and each starts higher than the one before: 380 to 900 for the
        // first, 740 to 1460 for the fifth. They are 0.1 seconds apart and 0.07 long, so they pop
        // one by one.
        for (int i = 0; i < 5; i++)
            b.Add(new Tone { from = 380f + i * 90f, to = 900f + i * 140f, start = i * 0.1f, length = 0.07f, gain = 0.35f, envelope = Envelope.Pluck(0.06f) });
        return b.Add(new NoiseBurst { length = 0.55f, cutoffFrom = 900f, mode = Mode.BandPass, resonance = 0.3f, gain = 0.35f, envelope = Envelope.Pad(0.15f), swellDepth = 0.6f, swellHz = 9f, seed = 161 });
    }

    // Quills raised: a dry rattle with a short grunt.
    static SoundBuilder PorcupineBristle()
    {
        var b = new SoundBuilder(0.5f, peak: 0.75f)
            .Add(new Tone { wave = Wave.Square, from = 150f, to = 110f, length = 0.12f, gain = 0.3f, lowPass = 900f, envelope = Envelope.Pluck(0.1f) });
        // Ten ticks from 0.06 to 0.345 seconds, each half as long as the 0.03 step, which keeps
        // the rattle dry. The first two fall inside the 0.12 second grunt and tie the layers
        // together. Seeds 171 to 180 are taken, and DangleDrop has 181.
        for (int i = 0; i < 10; i++)
            b.Add(new NoiseBurst { start = 0.06f + i * 0.03f, length = 0.015f, cutoffFrom = 4500f, mode = Mode.HighPass, gain = 0.6f, envelope = Envelope.Pluck(0.012f), seed = 171 + i });
        return b;
    }

    // Down a thread: a quick falling zip.
    static SoundBuilder DangleDrop() => new SoundBuilder(0.35f, peak: 0.7f)
        .Add(new NoiseBurst { length = 0.25f, cutoffFrom = 3500f, cutoffTo = 900f, mode = Mode.BandPass, resonance = 0.5f, gain = 0.8f, envelope = new(0.01f, 0.1f, 0.5f, 0.1f), seed = 181 })
        .Add(new Tone { from = 900f, to = 300f, length = 0.2f, gain = 0.2f, envelope = Envelope.Pluck(0.18f) });

    // Legs on the roof: soft ticking, quickening.
    static SoundBuilder SpiderTell()
    {
        var b = new SoundBuilder(0.55f);
        float t = 0f;
        // The step runs after i++, so the first gap uses i = 1: 0.074 seconds, then 0.068, down to
        // 0.038. The ticks start at 0, 0.074, 0.142 and so on to 0.392. With more than 12 ticks
        // the gap becomes shorter than a tick, and from i = 14 it is negative and t would run
        // backwards.
        for (int i = 0; i < 8; i++, t += 0.08f - i * 0.006f)
            b.Add(new NoiseBurst { start = t, length = 0.012f, cutoffFrom = 3000f, mode = Mode.BandPass, resonance = 0.6f, gain = 0.5f, envelope = Envelope.Pluck(0.01f), seed = 191 + i });
        return b;
    }
}

