/*
 * Checks the recipes in SoundBank, from which the game's sounds are synthesised. The tests on the
 * sound itself go through Render, which finds a recipe by name, turns it into an AudioItem and
 * renders it to samples; they then measure peak, energy, the ends or zero crossings. Names yields
 * a theory case for each recipe, so a new one is measured without a change here. Other tests cover
 * registration in an AudioLibrary, the names the game needs and the WAV writer.
 */
using Trellix.Platform.Audio;
using Trellix.Platform.Audio.Synth;

namespace Trellix.Game.Tests.Sound;

public class SoundBankTests
{
    /// <summary>
    /// Samples per second for the renders here; an item of 2 seconds should give about 44100
    /// samples.
    /// </summary>
    const int Rate = 22050;

    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var r in SoundBank.recipes) d.Add(r.name);
        return d;
    }

    static float[] Render(string name, out AudioItem item)
    {
        // First throws when no recipe has the name, so a misspelt test row fails instead of
        // testing nothing.
        item = SoundBank.recipes.First(r => r.name == name).ToItem();
        return item.Render!(Rate);
    }

    /// <summary>
    /// Tuples compare by value, so two libraries can be checked item by item and in order, although
    /// their AudioItem objects are different ones.
    /// </summary>
    static List<(string, string, float, bool, float)> Listing(AudioLibrary library) =>
        [.. library.items.Select(i => (i.Name, i.Category, i.Length, i.Loop, i.Volume))];

    // Items made on a start-up worker are the ones a plain registration makes, in the same order.
    [Fact]
    public void Items_prepared_ahead_register_as_a_plain_registration_does()
    {
        var plain = new AudioLibrary();
        SoundBank.Register(plain);
        // Must stand between the two registrations: the first makes its items on the spot, the
        // second takes those prepared ahead.
        SoundBank.BeginPreparing();
        var prepared = new AudioLibrary();
        SoundBank.Register(prepared);
        Assert.Equal(Listing(plain), Listing(prepared));
        // Guards against both listings being equal but equally incomplete.
        Assert.Equal(SoundBank.recipes.Count, prepared.items.Count);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_item_renders_loud_enough_without_clipping(string name)
    {
        var s = Render(name, out var item);
        // Turning seconds into a whole number of samples may round either way, hence the one
        // sample of slack.
        Assert.InRange(s.Length, (int)(item.Length * Rate) - 1, (int)(item.Length * Rate) + 1);
        Assert.InRange(item.Length, 0.02f, 12f);
        float peak = 0f;
        double energy = 0;
        foreach (float v in s)
        {
            Assert.False(float.IsNaN(v), "NaN sample");
            peak = Math.Max(peak, Math.Abs(v));
            energy += v * v;
        }
        // The upper bound leaves headroom below full scale at 1, and the lower one rejects sounds
        // too faint to hear beside the others.
        Assert.InRange(peak, 0.3f, 0.95f);
        // This is the root mean square, which the peak can't replace: a single spike of 0.5 in
        // 22050 silent samples passes the peak check but gives only about 0.003 here.
        Assert.True(Math.Sqrt(energy / s.Length) > 0.01, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Loops_meet_end_to_start_and_one_shots_fade_out(string name)
    {
        var s = Render(name, out var item);
        float last = s[^1], first = s[0];
        if (item.Loop)
        {
            // The jump from the last sample to the first is no larger than typical steps inside.
            double step = 0;
            for (int i = 1; i < s.Length; i++) step += Math.Abs(s[i] - s[i - 1]);
            step /= s.Length - 1;
            // The seam may be six times the mean step, but never less than 0.02 is allowed: a mean
            // of 0.01 permits 0.06, while a very smooth loop with 0.001 still gets 0.02.
            Assert.True(Math.Abs(first - last) <= Math.Max(0.02, step * 6), $"{name}: seam {Math.Abs(first - last):0.000}, mean step {step:0.000}");
        }
        else
        {
            // A one-shot has to begin and end close to zero, as a jump from or to silence is heard
            // as a click.
            Assert.True(Math.Abs(last) < 0.02f, $"{name} ends on {last}");
            Assert.True(Math.Abs(first) < 0.02f, $"{name} starts on {first}");
        }
    }

    [Fact]
    public void The_game_items_all_exist()
    {
        string[] used =
        [
            "Jump", "Land", "Impact", "Coin", "Score_Tick", "Score_End", "Splash_In", "Splash_Out", "Underwater_Splash",
            "Amb_Jungle", "Amb_Cave", "Underwater_Loop", "Jungle_Death", "VO_Death", "VO_Exert", "VO_Pain", "UI_Select",
            "UI_Purchase", "Fail", "Bonus", "BoxSpin", "SFX_Spinwheel_Appear", "SFX_Spinwheel_Activate", "Jackpot_Spin",
            "Jackpot_Enter", "Enemy_Eagle_Alert", "Enemy_Boulder_Alert", "Enemy_Dragon_Alert", "Enemy_Croc_Attack",
            "Enemy_Snake_Attack", "Boulder_lp", "Fireball_Enter", "Fireball_Exit", "Cave_Shake", "Ad_Goat", "Tick",
        ];
        var names = SoundBank.recipes.Select(r => r.name).ToHashSet();
        // Comparing the missing names with an empty list makes a failure print which ones are
        // missing.
        Assert.Equal([], used.Where(u => !names.Contains(u)).ToArray());
        // The set drops duplicates, so equal counts mean that each name is used once; a lookup by
        // First would hide a second recipe of the same name.
        Assert.Equal(names.Count, SoundBank.recipes.Count);
    }

    [Theory]
    [InlineData("Amb_Jungle", true, "Ambience")]
    [InlineData("Boulder_lp", true, "SFX")]
    [InlineData("VO_Exert_4", false, "VO")]
    [InlineData("Coin", false, "SFX")]
    public void Items_have_their_category_and_loop_flag(string name, bool loop, string category)
    {
        var item = SoundBank.recipes.First(r => r.name == name).ToItem();
        Assert.Equal(loop, item.Loop);
        Assert.Equal(category, item.Category);
    }

    [Fact]
    public void Voice_variants_differ_from_each_other()
    {
        var a = Render(VoiceRecipes.Name("Exert", 1), out _);
        var b = Render(VoiceRecipes.Name("Exert", 2), out _);
        // The first variant carries no number, so it keeps the plain name the game asks for.
        Assert.Equal("VO_Exert", VoiceRecipes.Name("Exert", 1));
        Assert.Equal("VO_Exert_2", VoiceRecipes.Name("Exert", 2));
        // Equal counts would not prove equal sounds, but different counts do prove different ones.
        Assert.NotEqual(ZeroCrossings(a), ZeroCrossings(b));
    }

    [Fact]
    public void Registering_makes_items_playable_and_tracked()
    {
        _ = new Trellix.Platform.Headless.HeadlessHost();
        SoundBank.Register(AudioManager.library);
        AudioManager.Play("Amb_Jungle");
        AudioManager.Play("Coin");
        Assert.True(AudioManager.IsPlaying("Amb_Jungle"));
        Assert.True(AudioManager.IsPlaying("Coin"));
    }

    [Fact]
    public void Wav_file_has_a_valid_header()
    {
        var ms = new MemoryStream();
        WavFile.Write(ms, [0f, 0.5f, -0.5f, 1.5f], 8000);
        var bytes = ms.ToArray();
        // A header of 44 bytes, then four samples of 2 bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The sample rate is stored at byte 24 of the header.
        Assert.Equal(8000, BitConverter.ToInt32(bytes, 24));
        // Byte 50 is 44 + 3 * 2, the fourth sample: 1.5 is held at the 16-bit maximum instead of
        // wrapping round to a negative value.
        Assert.Equal(32767, BitConverter.ToInt16(bytes, 50));
    }

    // Windows (fractions of the sound) where the voiced part plays, before and after its midpoint.
    [Theory]
    [InlineData("Jump", true, 0.25f, 0.5f, 0.75f)]
    [InlineData("VO_Exert", true, 0.2f, 0.45f, 0.7f)]
    [InlineData("VO_Pain_3", false, 0.2f, 0.45f, 0.7f)]
    [InlineData("Jungle_Death", false, 0.05f, 0.22f, 0.4f)]
    [InlineData("VO_Death", false, 0.1f, 0.4f, 0.7f)]
    public void Pitch_moves_the_way_the_action_does(string name, bool rising, float from, float mid, float to)
    {
        var s = Render(name, out _);
        // Turns the fractions into sample positions: for Jump, 1000 samples would give 250, 500
        // and 750.
        int a = (int)(s.Length * from), b = (int)(s.Length * mid), c = (int)(s.Length * to);
        // Divided by the window's length, because the two windows can differ, as 0.17 and 0.18 of
        // the sound do for Jungle_Death.
        float early = ZeroCrossings(s[a..b]) / (float)(b - a);
        float late = ZeroCrossings(s[b..c]) / (float)(c - b);
        Assert.True(rising ? late > early : late < early, $"{name}: early {early:0.000}, late {late:0.000}");
    }

    /// <summary>
    /// Counts sign changes between neighbours as a simple measure of pitch, since a higher tone
    /// crosses zero more often in the same time. Zero counts as positive, so 0.5, -0.5, 0, -0.1
    /// gives 3; fewer than two samples give 0.
    /// </summary>
    static int ZeroCrossings(float[] s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }
}
