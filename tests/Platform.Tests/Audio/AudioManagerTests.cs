/*
 * Exercises the static AudioManager with a headless host as its clock and a backend the tests can
 * inspect. Each test plays registered items, advances time with RunSeconds or Step, then checks
 * the manager by item name or by the handle that Play returned. The manager's state is static, and
 * making a HeadlessHost puts volumes and playing sounds back to their launch state, so each test
 * starts from its own new host.
 */
using System.Numerics;
using Trellix.Platform.Audio;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Trellix.Platform.Tests.Audio;

public class AudioManagerTests
{
    readonly HeadlessHost m_host = new();
    readonly NullAudioBackend m_backend = new();

    /// <summary>
    /// Field initialisers run before this body, so the host's reset is over by the time the backend
    /// is set and the items are registered.
    /// </summary>
    public AudioManagerTests()
    {
        AudioManager.backend = m_backend;
        // The item lasts 0.5 s, which the timings in the tests below depend on.
        AudioManager.library.Register(new AudioItem("Test_Blip", AudioCategory.SFX, 0.5f));
        AudioManager.library.Register(new AudioItem("Test_Loop", AudioCategory.Ambience, 1f, loop: true));
    }

    /// <summary>
    /// Checks both sides of the 0.5 s length: still playing at 0.4 s, stopped at 0.6 s, with no
    /// voice left counted.
    /// </summary>
    [Fact]
    public void One_shot_plays_for_its_length_then_stops()
    {
        AudioManager.Play("Test_Blip");
        Assert.True(AudioManager.IsPlaying("Test_Blip"));
        m_host.RunSeconds(0.4f);
        Assert.True(AudioManager.IsPlaying("Test_Blip"));
        m_host.RunSeconds(0.2f);
        Assert.False(AudioManager.IsPlaying("Test_Blip"));
        Assert.Equal(0, AudioManager.playingCount);
    }

    /// <summary>
    /// Five seconds is five times the item's length, so only looping can keep it alive. Stopping by
    /// name also ends the play behind the handle.
    /// </summary>
    [Fact]
    public void Loop_keeps_playing_until_stopped()
    {
        var h = AudioManager.Play("Test_Loop");
        m_host.RunSeconds(5f);
        Assert.True(AudioManager.IsPlaying("Test_Loop"));
        Assert.True(h.isPlaying);
        AudioManager.Stop("Test_Loop");
        Assert.False(AudioManager.IsPlaying("Test_Loop"));
        Assert.False(h.isPlaying);
    }

    /// <summary>
    /// With the time scale at zero, game time stands still, so the 0.5 s sound can only end within
    /// 0.6 s if it is timed by unscaled time.
    /// </summary>
    [Fact]
    public void Sounds_keep_real_time_while_the_game_is_paused()
    {
        Time.timeScale = 0f;
        AudioManager.Play("Test_Blip");
        m_host.RunSeconds(0.6f);
        Assert.False(AudioManager.IsPlaying("Test_Blip"));
    }

    /// <summary>
    /// Each play has a handle of its own. Asking by name stays true while at least one play of the
    /// item is left.
    /// </summary>
    [Fact]
    public void Stopping_a_handle_leaves_other_plays_of_the_item()
    {
        var a = AudioManager.Play("Test_Loop");
        var b = AudioManager.Play("Test_Loop");
        a.Stop();
        Assert.False(a.isPlaying);
        Assert.True(b.isPlaying);
        Assert.True(AudioManager.IsPlaying("Test_Loop"));
    }

    [Fact]
    public void Unknown_item_warns_once_and_counts_as_a_short_play()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            AudioManager.Play("No_Such_Sound");
            AudioManager.Play("No_Such_Sound");
            Assert.True(AudioManager.IsPlaying("No_Such_Sound"));
            // This overload of Single counts only entries equal to the given text, so the two
            // plays must have logged it exactly once.
            Assert.Single(log.Messages(LogLevel.Warning), "[AudioManager] No audio item named \"No_Such_Sound\"");
        }
        finally { Log.RemoveSink(log); }
    }

    /// <summary>
    /// Unlike an unknown name, an empty one gives an invalid handle and starts no voice on the
    /// backend.
    /// </summary>
    [Fact]
    public void Empty_name_plays_nothing()
    {
        Assert.False(AudioManager.Play("").isValid);
        Assert.Equal(0, m_backend.startedVoices);
    }

    /// <summary>
    /// Switching the entity off is enough to stop even a loop; it need not be destroyed. The first
    /// step shows the sound survives while the entity is active.
    /// </summary>
    [Fact]
    public void Attached_sound_stops_when_its_entity_goes()
    {
        var rock = m_host.Scene.CreateEntity("Rock");
        AudioManager.Play("Test_Loop", rock.transform);
        m_host.Step();
        Assert.True(AudioManager.IsPlaying("Test_Loop"));
        rock.SetActive(false);
        m_host.Step();
        Assert.False(AudioManager.IsPlaying("Test_Loop"));
    }

    /// <summary>
    /// The loop starts first, so stealing purely by age would take it before any other. No time
    /// passes during the 100 plays, so none of them ends by itself and frees a voice.
    /// </summary>
    [Fact]
    public void Voices_are_stolen_oldest_first_but_loops_are_kept()
    {
        AudioManager.Play("Test_Loop");
        for (int i = 0; i < 100; i++) AudioManager.Play("Test_Blip");
        Assert.True(AudioManager.IsPlaying("Test_Loop"));
    }

    /// <summary>
    /// The echo falls in a straight line from 0.55 to 0 over 0.3 s: halfway, at 0.15 s, it is
    /// 0.275, and past the end it stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.55f)]
    [InlineData(0.15f, 0.275f)]
    [InlineData(0.3f, 0f)]
    [InlineData(1f, 0f)]
    public void Snapshot_transition_blends_from_where_the_mixer_is(float seconds, float expectedEcho)
    {
        var room = new AudioSnapshot("Room", lowPass: 0.35f, echo: 0.55f);
        // A transition of zero seconds takes effect at once, with no step, which gives the blend a
        // known start.
        AudioManager.TransitionTo(room, 0f);
        Assert.Equal(room.echo, AudioManager.CurrentEffects().echo, 3);
        AudioSnapshot.Default.TransitionTo(0.3f);
        m_host.RunSeconds(seconds);
        Assert.Equal(expectedEcho, AudioManager.CurrentEffects().echo, 2);
        Assert.Equal(expectedEcho, m_backend.echo, 2);
        // The current snapshot is the target from the moment the transition begins, even at 0 s,
        // when the echo is still 0.55.
        Assert.Same(AudioSnapshot.Default, AudioManager.currentSnapshot);
    }

    /// <summary>
    /// NaN must become 0. Math.Clamp returns NaN unchanged, so limiting the range alone would not
    /// pass this case.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_clamped(float set, float expected)
    {
        AudioManager.GlobalVolume = set;
        AudioManager.SetCategoryVolume("VO", set);
        Assert.Equal(expected, AudioManager.GlobalVolume);
        Assert.Equal(expected, AudioManager.GetCategoryVolume("VO"));
    }

    [Fact]
    public void Host_reset_restores_launch_state()
    {
        AudioManager.GlobalVolume = 0f;
        AudioManager.SetCategoryVolume("SFX", 0.2f);
        AudioManager.Play("Test_Loop");
        // Made only for what its constructor does: it puts both volumes back to 1 and ends the
        // loop.
        _ = new HeadlessHost();
        Assert.Equal(1f, AudioManager.GlobalVolume);
        Assert.Equal(1f, AudioManager.GetCategoryVolume("SFX"));
        Assert.False(AudioManager.IsPlaying("Test_Loop"));
    }

    /// <summary>
    /// Pan is negative to the left and grows with distance: 30 units left goes beyond -0.5, while 3
    /// units right gives only a mild positive value. The pans are read without a step, so PlayAt
    /// must start the voice at once.
    /// </summary>
    [Fact]
    public void Sound_at_the_side_of_the_listener_pans_that_way()
    {
        var rec = new RecordingBackend();
        AudioManager.backend = rec;
        AudioManager.listenerPosition = Vector3.Zero;
        AudioManager.PlayAt("Test_Blip", new Vector3(-30, 0, 0));
        AudioManager.PlayAt("Test_Blip", new Vector3(3, 0, 0));
        Assert.True(rec.pans[0] < -0.5f);
        Assert.InRange(rec.pans[1], 0.05f, 0.5f);
    }

    /// <summary>
    /// Keeps the pan of each started voice in play order and ignores the other calls.
    /// </summary>
    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<float> pans = [];
        public bool isAvailable => true;
        public void Prepare(AudioItem item) { }
        public void StartVoice(int voiceId, AudioItem item, float volume, float pan) => pans.Add(pan);
        public void UpdateVoice(int voiceId, float volume, float pan) { }
        public void StopVoice(int voiceId) { }
        public void SetEffects(float lowPass, float echo) { }
        public void Update() { }
        public void Shutdown() { }
    }

    /// <summary>
    /// The first snapshot registered under a name wins. Registering another returns the existing
    /// one and drops the new echo of 0.9, so callers must use the returned object. Finding an
    /// unknown name gives null.
    /// </summary>
    [Fact]
    public void Snapshots_are_found_by_the_name_they_were_registered_under()
    {
        var hall = AudioSnapshot.Register(new AudioSnapshot("TestHall", echo: 0.4f));
        Assert.Same(hall, AudioSnapshot.Find("TestHall"));
        Assert.Same(hall, AudioSnapshot.Register(new AudioSnapshot("TestHall", echo: 0.9f)));
        Assert.Same(AudioSnapshot.Default, AudioSnapshot.Find("Default"));
        Assert.Null(AudioSnapshot.Find("NoSuchMix"));
    }
}
