using Trellix.Platform.Audio;

namespace Trellix.Game.Tests.Round;

public class RoundSoundTests
{
    sealed class CountingAudio : IAudioBackend
    {
        public readonly Dictionary<string, int> started = [];
        public bool isAvailable => true;
        public void Prepare(AudioItem item) { }
        public void StartVoice(int voiceId, AudioItem item, float volume, float pan) => started[item.Name] = Count(item.Name) + 1;
        public void UpdateVoice(int voiceId, float volume, float pan) { }
        public void StopVoice(int voiceId) { }
        public void SetEffects(float lowPass, float echo) { }
        public void Update() { }
        public void Shutdown() { }
        public int Count(string name) => started.GetValueOrDefault(name);
    }

    [Fact]
    public void Every_action_of_an_autoplayed_round_makes_its_sound_and_every_landing_is_heard()
    {
        var old = AudioManager.backend;
        var audio = new CountingAudio();
        try
        {
            using var f = new RoundFixture(autoplay: true);
            AudioManager.backend = audio;
            int landings = 0;
            var was1 = f.first.currentState;
            var was2 = f.second.currentState;
            for (int i = 0; i < 3000; i++)
            {
                f.Step(1);
                if (was1 == PlayerObject.PlayerStates.Falling && f.first.isGrounded) landings++;
                if (was2 == PlayerObject.PlayerStates.Falling && f.second.isGrounded) landings++;
                was1 = f.first.currentState;
                was2 = f.second.currentState;
            }
            Assert.True(landings > 10, "the pilot should land many times: " + landings);
            // A landing the art saw coming plays the skin's landing sound; one that surprised it plays "Land" on the contact.
            Assert.InRange(audio.Count("Land"), landings - 2, landings + 2);
            Assert.True(audio.Count("Jump") >= landings - 2);
            Assert.True(audio.Count("VO_Exert") + audio.Count("VO_Exert_2") >= landings - 2);
            foreach (var name in new[] { "Score_Tick", "Score_End", "Jungle_Death", "Amb_Jungle" })
                Assert.True(audio.Count(name) > 0, name + " was never played");
        }
        finally
        {
            AudioManager.backend = old;
        }
    }
}
