using Trellix.Platform.Audio.Synth;
using static Trellix.Platform.Audio.Synth.NoiseBurst;

namespace Trellix.Game.Sound;

/// <summary>
/// Exert, pain and death chirps for each voice. Voice 1 has the bare names ("VO_Exert"); voice N
/// (2 to <see cref="VoiceCount"/>) adds "_N" ("VO_Exert_3"). A skin's catalogue entry names the voice
/// of each of its two characters.
/// </summary>
public static class VoiceRecipes
{
    public static readonly VoiceProfile[] Voices =
    [
        new(320f, 720f, 1250f, 0.10f, 0.03f), // 1 cheeky monkey, "a"
        new(430f, 820f, 1650f, 0.08f, 0.04f), // 2 higher, squeaky
        new(175f, 600f, 1000f, 0.15f, 0.02f), // 3 deep
        new(270f, 480f, 1850f, 0.10f, 0.03f), // 4 "e"
        new(540f, 900f, 2250f, 0.06f, 0.05f), // 5 tiny and chirpy
        new(220f, 420f, 820f, 0.12f, 0.02f),  // 6 hollow "o"
        new(360f, 650f, 2400f, 0.08f, 0.03f), // 7 nasal, bright
        new(140f, 560f, 920f, 0.25f, 0.03f),  // 8 gruff and big
    ];

    public static int VoiceCount => Voices.Length;

    /// <summary>The item name of a kind ("Exert", "Pain", "Death") for a voice number from 1.</summary>
    public static string Name(string kind, int voice) => voice <= 1 ? "VO_" + kind : $"VO_{kind}_{voice}";

    public static void AddTo(List<SoundRecipe> list)
    {
        for (int v = 1; v <= Voices.Length; v++)
        {
            var p = Voices[v - 1];
            int seed = v * 13;
            list.Add(new(Name("Exert", v), AudioCategory.VO, 1f, () => Exert(p, seed)));
            list.Add(new(Name("Pain", v), AudioCategory.VO, 1f, () => Pain(p, seed)));
            list.Add(new(Name("Death", v), AudioCategory.VO, 1f, () => Death(p, seed)));
        }
    }

    // "Hup!": short, rising a little, pushed out.
    static SoundBuilder Exert(VoiceProfile p, int seed) => new SoundBuilder(0.22f, peak: 0.9f)
        .Add(new FormantVoice { pitchFrom = p.pitch * 0.95f, pitchTo = p.pitch * 1.3f, length = 0.2f, formant1From = p.formant1 * 0.8f, formant1To = p.formant1, formant2From = p.formant2, breath = p.breath + 0.1f, vibratoDepth = p.wobble * 0.5f, gain = 0.9f, envelope = new(0.012f, 0.06f, 0.6f, 0.08f), seed = seed })
        .Add(new NoiseBurst { length = 0.05f, cutoffFrom = p.formant2 * 1.5f, mode = Mode.BandPass, resonance = 0.3f, gain = 0.15f, envelope = Envelope.Pluck(0.045f), seed = seed });

    // "Ow!": jumps up, then falls, the vowel closing from "a" to "o".
    static SoundBuilder Pain(VoiceProfile p, int seed) => new SoundBuilder(0.36f, peak: 0.9f)
        .Add(new FormantVoice { pitchFrom = p.pitch * 1.6f, pitchTo = p.pitch * 0.9f, length = 0.34f, formant1From = p.formant1 * 1.1f, formant1To = p.formant1 * 0.6f, formant2From = p.formant2, formant2To = p.formant2 * 0.65f, breath = p.breath, vibratoHz = 11f, vibratoDepth = p.wobble + 0.02f, gain = 0.9f, envelope = new(0.008f, 0.1f, 0.6f, 0.12f), seed = seed + 1 });

    // "Waaaah...": a long wobbling fall.
    static SoundBuilder Death(VoiceProfile p, int seed) => new SoundBuilder(0.8f, peak: 0.9f)
        .Add(new FormantVoice { pitchFrom = p.pitch * 1.5f, pitchTo = p.pitch * 0.55f, length = 0.78f, formant1From = p.formant1, formant1To = p.formant1 * 0.7f, formant2From = p.formant2 * 1.05f, formant2To = p.formant2 * 0.8f, breath = p.breath, vibratoHz = 7f, vibratoDepth = p.wobble + 0.04f, gain = 0.9f, envelope = new(0.02f, 0.2f, 0.7f, 0.3f), seed = seed + 2 });
}
