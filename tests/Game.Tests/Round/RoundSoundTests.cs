/*
 * Counts the sounds that a headless round starts and compares them with what the characters did.
 * Each test builds its RoundFixture first and only then puts a counting backend into
 * AudioManager.backend, so the sounds of building the scene go elsewhere. That member is static,
 * so the old backend is kept and put back in a finally block. One test follows an autoplayed round
 * past its first death; the other places a coin by the first character.
 */
using Trellix.Platform.Audio;

namespace Trellix.Game.Tests.Round;

public class RoundSoundTests
{
    sealed class CountingAudio : IAudioBackend
    {
        public readonly Dictionary<string, int> started = [];
        public bool isAvailable => true;
        public void Prepare(AudioItem item) { }
        /// <summary>
        /// Count gives 0 for a name not seen before, so the first start of a sound stores 1.
        /// </summary>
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
            // Landings are counted up to the first death: a pair put back at its start lands without a fall.
            int lands = -1, jumps = -1, exerts = -1;
            // Played until a while after the first death (the pilot may go a long way first).
            for (int i = 0, after = 0; i < 15000 && after < 600; i++)
            {
                // Counts frames from the first death on, so 600 more are played for the death
                // sounds; without a death the loop ends after 15000 frames.
                if (RoundStats.deaths > 0) after++;
                // Freezes the three counts once, before the next step. Setting lands to 0 or more
                // also stops the landing count below, so both sides end with the frame of the
                // death.
                if (lands < 0 && RoundStats.deaths > 0) (lands, jumps, exerts) = (audio.Count("Land"), audio.Count("Jump"), audio.Count("VO_Exert") + audio.Count("VO_Exert_2"));
                f.Step(1);
                if (lands >= 0) continue;
                // A landing is Falling after the previous frame and grounded after this one, so a
                // character that stays on the ground adds nothing.
                if (was1 == PlayerObject.PlayerStates.Falling && f.first.isGrounded) landings++;
                if (was2 == PlayerObject.PlayerStates.Falling && f.second.isGrounded) landings++;
                was1 = f.first.currentState;
                was2 = f.second.currentState;
            }
            // Without a death nothing was frozen and lands is still -1, so the counts cover the
            // whole run.
            if (lands < 0) (lands, jumps, exerts) = (audio.Count("Land"), audio.Count("Jump"), audio.Count("VO_Exert") + audio.Count("VO_Exert_2"));
            Assert.True(landings > 10, "the pilot should land many times: " + landings + " " + string.Join(",", RoundStats.reasons));
            // A landing the art saw coming plays the skin's landing sound; one that surprised it plays "Land" on the contact.
            Assert.InRange(lands, landings - 2, landings + 2);
            // Only a lower bound, with the same slack of two: more jumps than landings are no
            // failure.
            Assert.True(jumps >= landings - 2);
            Assert.True(exerts >= landings - 2);
            foreach (var name in new[] { "Score_Tick", "Score_End", "Jungle_Death", "Amb_Jungle" })
                Assert.True(audio.Count(name) > 0, name + " was never played");
        }
        finally
        {
            AudioManager.backend = old;
        }
    }

    [Fact]
    public void A_coin_credited_in_two_steps_chimes_once()
    {
        var old = AudioManager.backend;
        var audio = new CountingAudio();
        try
        {
            using var f = new RoundFixture();
            AudioManager.backend = audio;
            var coin = PoolManager.GetEntity(f.game.PlatformCoin!, f.first.transform.position + new Vector3(0f, 0.6f, 0f), null);
            f.Step(5);
            Assert.True(coin.GetBehaviour<Coin>()!.collected);
            Assert.Equal(1, audio.Count("Coin"));
            f.game.CoinParam += 100; // a later change chimes again
            Assert.Equal(2, audio.Count("Coin"));
        }
        finally
        {
            AudioManager.backend = old;
        }
    }
}
