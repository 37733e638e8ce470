/*
 * Builds the interface sounds, and one goat bleat, as layered tones, noise bursts and a formant
 * voice. AddTo only stores a delegate for each sound, so no synthesis runs while the list is
 * filled; SoundRecipe.ToItem later calls the delegate once to read length and loop, and calls it
 * again at every render. Each call must therefore give an equal result, which holds because the
 * methods make a fresh builder from constants, fixed noise seeds and their arguments, and share no
 * state. Arpeggio and Ratchet serve several sounds; the rest are built on their own. Times are in
 * seconds and pitches in hertz.
 */
using Trellix.Platform.Audio.Synth;
using static Trellix.Platform.Audio.Synth.NoiseBurst;

namespace Trellix.Game.Sound;

/// <summary>Menus, prizes, the wheel and the jackpot: clean blips, chimes and ratchets.</summary>
static class UiRecipes
{
    public static void AddTo(List<SoundRecipe> list)
    {
        list.Add(new("UI_Select", AudioCategory.UI, 0.7f, () => Blip(880f, 1320f)));
        list.Add(new("Select", AudioCategory.UI, 0.7f, () => Blip(660f, 990f)));
        list.Add(new("Tick", AudioCategory.UI, 0.5f, Tick));
        list.Add(new("UI_Purchase", AudioCategory.UI, 0.85f, Purchase));
        list.Add(new("Fail", AudioCategory.UI, 0.75f, Fail));
        list.Add(new("Bonus", AudioCategory.UI, 0.85f, Bonus));
        list.Add(new("Intro", AudioCategory.UI, 0.6f, Intro));
        list.Add(new("BoxSpin", AudioCategory.UI, 0.7f, BoxSpin));
        list.Add(new("SFX_Spinwheel_Appear", AudioCategory.UI, 0.7f, WheelAppear));
        // Same ratchet for both spins: this one lasts 2.6 s with no ding, while the jackpot's 3.2
        // s of clicks plus a 0.6 s ding make 3.8 s.
        list.Add(new("SFX_Spinwheel_Activate", AudioCategory.UI, 0.75f, () => Ratchet(2.6f, false)));
        list.Add(new("Jackpot_Spin", AudioCategory.UI, 0.8f, () => Ratchet(3.2f, true)));
        list.Add(new("Jackpot_Enter", AudioCategory.UI, 0.8f, JackpotEnter));
        list.Add(new("Ad_Goat", AudioCategory.SFX, 0.8f, Goat));
    }

    /// <summary>
    /// The second note enters at 0.045 s, 5 ms before the first ends, so there is no gap between
    /// them. Both callers pass a ratio of 1.5 (880 to 1320, 660 to 990), a rising fifth.
    /// </summary>
    static SoundBuilder Blip(float a, float b) => new SoundBuilder(0.14f, peak: 0.75f)
        .Add(new Tone { from = a, length = 0.05f, gain = 0.6f, envelope = new(0.002f, 0.04f, 0.4f, 0.008f) })
        .Add(new Tone { wave = Wave.Triangle, from = b, start = 0.045f, length = 0.09f, gain = 0.5f, envelope = Envelope.Pluck(0.085f) });

    static SoundBuilder Tick() => new SoundBuilder(0.05f, peak: 0.65f)
        .Add(new Tone { wave = Wave.Triangle, from = 1600f, to = 1200f, length = 0.03f, gain = 0.6f, envelope = Envelope.Pluck(0.028f) })
        .Add(new NoiseBurst { length = 0.015f, cutoffFrom = 3500f, mode = Mode.BandPass, resonance = 0.5f, gain = 0.6f, envelope = Envelope.Pluck(0.012f) });

    /// <summary>
    /// The noise starts at 0.12 s, together with the third and last note (2 × 0.06), so moving the
    /// step means moving it too.
    /// </summary>
    static SoundBuilder Purchase() => Arpeggio(0.55f, [659.3f, 987.8f, 1318.5f], 0.06f, 0.4f)
        .Add(new NoiseBurst { start = 0.12f, length = 0.3f, cutoffFrom = 7000f, mode = Mode.HighPass, gain = 0.08f, envelope = Envelope.Pluck(0.28f), seed = 121 });

    // A sad "wah-wah": two falling steps.
    static SoundBuilder Fail()
    {
        // The steps end at 0.28 s and 0.8 s, inside the 0.85 s total; lengthening a step means
        // checking this number.
        var b = new SoundBuilder(0.85f, peak: 0.8f);
        (float from, float to, float at, float len)[] steps = [(392f, 370f, 0f, 0.28f), (311f, 247f, 0.3f, 0.5f)];
        foreach (var (from, to, at, len) in steps)
        {
            b.Add(new Tone { wave = Wave.Square, from = from, to = to, start = at, length = len, gain = 0.35f, lowPass = 1600f, vibratoHz = 5f, vibratoDepth = 0.015f, envelope = new(0.02f, 0.1f, 0.7f, 0.12f) });
            // Doubles the step an octave lower with the same timing and envelope, but without the
            // square wave's vibrato.
            b.Add(new Tone { wave = Wave.Triangle, from = from * 0.5f, to = to * 0.5f, start = at, length = len, gain = 0.3f, envelope = new(0.02f, 0.1f, 0.7f, 0.12f) });
        }
        return b;
    }

    // A quick pentatonic run up with a shimmer.
    static SoundBuilder Bonus() => Arpeggio(0.9f, [784f, 880f, 1046.5f, 1174.7f, 1318.5f, 1568f, 2093f], 0.05f, 0.5f)
        .Add(new Tone { from = 3136f, start = 0.3f, length = 0.5f, gain = 0.08f, vibratoHz = 11f, vibratoDepth = 0.01f, envelope = Envelope.Pluck(0.45f) });

    // The main menu's greeting: a short, friendly rising phrase with a soft bell on top.
    static SoundBuilder Intro() => Arpeggio(0.9f, [523.3f, 659.3f, 784f, 1046.5f], 0.11f, 0.55f)
        .Add(new Tone { wave = Wave.Triangle, from = 1568f, start = 0.36f, length = 0.5f, gain = 0.12f, envelope = Envelope.Pluck(0.45f) });

    static SoundBuilder BoxSpin()
    {
        var b = new SoundBuilder(0.8f, peak: 0.75f)
            .Add(new NoiseBurst { length = 0.75f, cutoffFrom = 400f, cutoffTo = 2400f, mode = Mode.BandPass, resonance = 0.5f, gain = 0.8f, envelope = new(0.2f, 0.2f, 0.6f, 0.25f), seed = 131 });
        float t = 0f, gap = 0.09f;
        // Each gap is 0.88 of the one before, so the click times close in on 0.09 / 0.12 = 0.75 s
        // and never pass it. The bound must stay below that, or the loop would not end; at 0.7 it
        // gives 22 clicks.
        while (t < 0.7f)
        {
            b.Add(new Tone { wave = Wave.Triangle, from = 1300f, length = 0.015f, start = t, gain = 0.3f, envelope = Envelope.Pluck(0.014f) });
            t += gap;
            gap *= 0.88f;
        }
        return b;
    }

    /// <summary>
    /// The chime enters at 0.28 s, under the tail of the rising noise sweep, and its upper fifth
    /// follows 0.05 s later.
    /// </summary>
    static SoundBuilder WheelAppear() => new SoundBuilder(0.6f, peak: 0.75f)
        .Add(new NoiseBurst { length = 0.35f, cutoffFrom = 600f, cutoffTo = 4000f, mode = Mode.BandPass, resonance = 0.4f, gain = 0.7f, envelope = new(0.15f, 0.1f, 0.4f, 0.1f), seed = 141 })
        .Add(new Tone { from = 1046.5f, start = 0.28f, length = 0.3f, gain = 0.5f, fmRatio = 2f, fmIndex = 0.8f, envelope = Envelope.Pluck(0.28f) })
        .Add(new Tone { from = 1568f, start = 0.33f, length = 0.26f, gain = 0.35f, envelope = Envelope.Pluck(0.24f) });

    // Wheel ratchet: clicks slowing down; the jackpot ends on a ding.
    static SoundBuilder Ratchet(float length, bool ding)
    {
        var b = new SoundBuilder(length + (ding ? 0.6f : 0f), peak: 0.75f);
        float t = 0f, gap = 0.035f;
        int i = 0;
        // Stopping 0.05 s early lets the last 0.02 s click finish before length, where the ding
        // starts. With 2.6 s this gives 31 clicks, the last near 2.54 s.
        while (t < length - 0.05f)
        {
            // Even clicks start at 1900 Hz and odd ones at 1700 Hz.
            b.Add(new Tone { wave = Wave.Triangle, from = 1900f - (i % 2) * 200f, to = 1400f, start = t, length = 0.02f, gain = 0.5f, envelope = Envelope.Pluck(0.018f) });
            // A seed per click varies the noise from click to click, yet repeats exactly on every
            // build.
            b.Add(new NoiseBurst { start = t, length = 0.012f, cutoffFrom = 4000f, mode = Mode.BandPass, resonance = 0.4f, gain = 0.4f, envelope = Envelope.Pluck(0.01f), seed = 150 + i });
            t += gap;
            // Gaps grow by 5.5% a click, from 0.035 s to about 0.17 s at the end of the 2.6 s
            // spin.
            gap *= 1.055f;
            i++;
        }
        if (ding)
            b.Add(new Tone { from = 1568f, start = length, length = 0.6f, gain = 0.6f, fmRatio = 3f, fmIndex = 0.9f, envelope = Envelope.Pluck(0.58f) });
        return b;
    }

    static SoundBuilder JackpotEnter()
    {
        var b = new SoundBuilder(1f, peak: 0.8f);
        float[] notes = [523.3f, 659.3f, 784f];
        // Each note lasts 0.12 s on a 0.1 s step, so neighbours overlap slightly; the third gives
        // way to the held note at 0.3 s.
        for (int i = 0; i < notes.Length; i++)
            b.Add(new Tone { wave = Wave.Square, from = notes[i], start = i * 0.1f, length = 0.12f, gain = 0.3f, lowPass = 2500f, envelope = new(0.01f, 0.05f, 0.7f, 0.03f) });
        b.Add(new Tone { wave = Wave.Square, from = 1046.5f, start = 0.3f, length = 0.6f, gain = 0.3f, lowPass = 2500f, vibratoHz = 6f, vibratoDepth = 0.01f, envelope = new(0.01f, 0.1f, 0.7f, 0.3f) });
        // A quieter saw an octave below thickens the held note.
        b.Add(new Tone { wave = Wave.Saw, from = 523.3f, start = 0.3f, length = 0.6f, gain = 0.15f, lowPass = 1500f, envelope = new(0.01f, 0.1f, 0.7f, 0.3f) });
        return b;
    }

    // "Meeeh": a nasal bleat with a goat's wobble.
    static SoundBuilder Goat() => new SoundBuilder(0.7f, peak: 0.8f)
        .Add(new FormantVoice { pitchFrom = 480f, pitchTo = 430f, length = 0.65f, formant1From = 550f, formant2From = 1900f, vibratoHz = 9f, vibratoDepth = 0.08f, breath = 0.2f, gain = 0.8f, envelope = new(0.04f, 0.1f, 0.8f, 0.2f) });

    /// <summary>
    /// Plays the notes one step apart, the last left to ring. The caller picks a length that holds
    /// them all, since only the last note is shortened to fit.
    /// </summary>
    static SoundBuilder Arpeggio(float length, float[] notes, float step, float ring)
    {
        var b = new SoundBuilder(length, peak: 0.85f);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Earlier notes last two steps and so overlap the next. The last takes ring or the
            // time left, whichever is shorter: for Purchase, min(0.4, 0.55 - 0.12) = 0.4 s.
            float len = last ? Math.Min(ring, length - i * step) : step * 2f;
            b.Add(new Tone { from = notes[i], start = i * step, length = len, gain = 0.5f, fmRatio = 2f, fmIndex = 0.6f, envelope = Envelope.Pluck(len * 0.95f) });
        }
        return b;
    }
}
