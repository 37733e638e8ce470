using System.Globalization;
using System.Text;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Game.Tests.Round;

/// <summary>
/// A run that draws nothing skips the work that only feeds the looks; what it skips must never
/// reach the game, so the same seed plays the same round either way.
/// </summary>
public class PresentationTests : IDisposable
{
    public void Dispose()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void An_autoplay_round_plays_the_same_with_nothing_drawn(int seed)
    {
        var shown = Play(seed, present: true);
        var skipped = Play(seed, present: false);
        Assert.Equal(shown.Count, skipped.Count);
        for (int i = 0; i < shown.Count; i++) Assert.Equal(shown[i], skipped[i]);
    }

    [Fact]
    public void Every_new_host_starts_shown_unless_it_says_otherwise()
    {
        _ = new HeadlessHost(present: false);
        Assert.False(Presentation.shown);
        _ = new HeadlessHost();
        Assert.True(Presentation.shown);
        _ = new HeadlessHost(recordDraws: true, present: false);
        Assert.True(Presentation.shown);
    }

    // Where the pair, the camera and the round stand every few frames, to the last bit, and the
    // next draw of the game's random source at the end.
    static List<string> Play(int seed, bool present)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: seed, present: present);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = seed, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        var marks = new List<string>();
        for (int frame = 0; frame < 4200; frame++)
        {
            host.Step();
            if (frame % 150 != 0) continue;
            var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{frame} {GameController.currentState} entities={host.Scene.EntityCount}");
            if (PlayerController.instance is { } pc)
                foreach (var p in pc.Players)
                    if (p is not null) line.Append(CultureInfo.InvariantCulture, $" {p.currentState} {Bits(p.transform.position)} v={Bits(p.m_rigidBody.velocity)}");
            if (Camera.main is { } cam) line.Append(CultureInfo.InvariantCulture, $" cam={Bits(cam.transform.position)}");
            marks.Add(line.ToString());
        }
        marks.Add(session.Summary(4200, Time.realtimeSinceStartup).ToJsonString());
        marks.Add(Random.value.ToString("R", CultureInfo.InvariantCulture));
        return marks;
    }

    static string Bits(Vector3 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8}";

    static string Bits(Vector2 v) => $"{BitConverter.SingleToInt32Bits(v.X):x8},{BitConverter.SingleToInt32Bits(v.Y):x8}";
}
