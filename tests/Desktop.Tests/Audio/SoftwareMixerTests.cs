/*
 * Feeds generated sine tones to a software mixer and measures the samples it returns, with no
 * audio device involved. Run advances the mixer by a number of frames, so time in these tests is
 * the count of frames mixed, and calls made only to move time on drop their output.
 */
using Trellix.Desktop.Audio;

namespace Trellix.Desktop.Tests.Audio;

public class SoftwareMixerTests
{
    const int Rate = 8000;
    readonly SoftwareMixer m_mixer = new(Rate);

    static float[] Tone(float seconds, float freq, float amp = 0.9f)
    {
        var s = new float[(int)(seconds * Rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amp * MathF.Sin(2f * MathF.PI * freq * i / Rate);
        return s;
    }

    float[] Run(int frames)
    {
        // Two floats per frame: left at even positions, right at odd ones.
        var buf = new float[frames * 2];
        m_mixer.Mix(buf, frames);
        return buf;
    }

    static float Peak(float[] s) => s.Max(MathF.Abs);

    [Fact]
    public void Many_loud_voices_never_clip()
    {
        // Twenty voices at 0.9 could add up to 18 if simply summed. The lower bound of 0.5 keeps a
        // silent mixer from passing.
        for (int i = 0; i < 20; i++) m_mixer.Start(i + 1, Tone(1f, 200f + i * 10f), false, 1f, 0f);
        var out1 = Run(Rate);
        Assert.True(Peak(out1) <= 0.9f, $"peak {Peak(out1)}");
        Assert.True(Peak(out1) > 0.5f);
    }

    [Fact]
    public void One_shot_ends_and_frees_its_voice_while_a_loop_goes_on()
    {
        m_mixer.Start(1, Tone(0.1f, 300f), false, 1f, 0f);
        m_mixer.Start(2, Tone(0.1f, 500f), true, 1f, 0f);
        Run(Rate / 2);
        Assert.Equal(1, m_mixer.activeVoices);
        Assert.True(Peak(Run(Rate / 10)) > 0.1f);
    }

    [Fact]
    public void Pan_left_leaves_the_right_side_quiet()
    {
        m_mixer.Start(1, Tone(0.5f, 300f), false, 1f, -1f);
        var s = Run(Rate / 4);
        float left = 0, right = 0;
        for (int i = 0; i < s.Length; i += 2) { left += MathF.Abs(s[i]); right += MathF.Abs(s[i + 1]); }
        Assert.True(right < left * 0.01f);
    }

    [Fact]
    public void Stop_fades_out_quickly()
    {
        m_mixer.Start(1, Tone(2f, 300f), true, 1f, 0f);
        Run(Rate / 10);
        m_mixer.Stop(1);
        Run(Rate / 10);
        Assert.Equal(0, m_mixer.activeVoices);
        Assert.True(Peak(Run(100)) < 1e-4f);
    }

    /// <summary>
    /// Adds up the changes between neighbouring left samples. The step of 2 stays on one channel,
    /// and at equal loudness a higher tone changes more per sample.
    /// </summary>
    static float HighEnergy(float[] s)
    {
        float e = 0;
        for (int i = 2; i < s.Length; i += 2) e += MathF.Abs(s[i] - s[i - 2]);
        return e;
    }

    [Fact]
    public void Low_pass_snapshot_takes_the_high_end_away()
    {
        m_mixer.Start(1, Tone(1f, 3000f, 0.5f), true, 1f, 0f);
        float open = HighEnergy(Run(Rate / 4));
        m_mixer.SetEffects(0.9f, 0f);
        // This tenth of a second is thrown away, so the switch to the new setting stays out of the
        // measurement.
        Run(Rate / 10);
        float muffled = HighEnergy(Run(Rate / 4));
        Assert.True(muffled < open * 0.5f, $"open {open}, muffled {muffled}");
    }

    [Fact]
    public void Echo_rings_on_after_the_sound_ends()
    {
        m_mixer.SetEffects(0f, 1f);
        m_mixer.Start(1, Tone(0.05f, 400f), false, 1f, 0f);
        // The tone lasts 0.05 s and ends within this 0.1 s, so what sounds afterwards can only be
        // the echo.
        Run(Rate / 10);
        Assert.True(Peak(Run(Rate / 4)) > 0.05f);
        var dry = new SoftwareMixer(Rate);
        dry.Start(1, Tone(0.05f, 400f), false, 1f, 0f);
        var buf = new float[Rate];
        dry.Mix(buf, Rate / 10);
        dry.Mix(buf, Rate / 4);
        // The second Mix wrote 2000 stereo frames, which is 4000 floats or Rate / 2, so only that
        // part of the buffer is checked.
        Assert.True(Peak(buf[..(Rate / 2)]) < 1e-4f);
    }
}
