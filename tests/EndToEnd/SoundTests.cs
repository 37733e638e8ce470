namespace Trellix.EndToEnd;

public class SoundTests
{
    static readonly TimeSpan Long = TimeSpan.FromSeconds(90);
    const string Warning = "[Audio] No audio device; the game runs silently";

    sealed class AlsaConfig : IDisposable
    {
        readonly string m_file = Path.GetTempFileName();

        public AlsaConfig(string config) => File.WriteAllText(m_file, config);

        // Keep a sound server out of it, so the device is exactly the one configured here.
        public Dictionary<string, string> Environment => new() { ["ALSA_CONFIG_PATH"] = m_file, ["PULSE_SERVER"] = "unix:/nonexistent", ["JACK_NO_START_SERVER"] = "1" };

        public void Dispose() => File.Delete(m_file);
    }

    [WindowFact]
    public void Without_a_sound_device_the_game_runs_silently_and_warns_once()
    {
        using var alsa = new AlsaConfig("pcm.!default { type hw card 99 }\n");
        using var game = new GameProcess(alsa.Environment, "--frames", "90", "--autoplay");
        Assert.Equal(0, game.WaitForExit(Long));
        int warnings = game.Output.Split('\n').Count(l => l.Contains(Warning, StringComparison.Ordinal));
        Assert.True(warnings == 1, $"{warnings} warnings; output:\n{game.Output}");
    }

    [WindowFact(Library = "libasound.so.2")]
    public void With_a_device_the_mixer_streams_while_the_game_plays()
    {
        // ALSA's null device accepts sound as fast as it comes: enough to run the mixer for real.
        using var alsa = new AlsaConfig("pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        using var game = new GameProcess(alsa.Environment, "--frames", "90", "--autoplay");
        Assert.Equal(0, game.WaitForExit(Long));
        Assert.DoesNotContain(Warning, game.Output);
        Assert.Contains("[Window] ran 90 frames", game.Output);
    }
}
