using Trellix.Platform.Headless;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.World;

/// <summary>The shipped course over a long run: bands and areas come in order and nothing piles up.</summary>
public class CourseRunTests : IDisposable
{
    public CourseRunTests()
    {
        RemoteSettings.Reset();
        GroundSpawner.instance = null;
    }

    public void Dispose() => RemoteSettings.Reset();

    [Fact]
    public void Twenty_minutes_of_course_keep_the_live_kits_and_entities_bounded()
    {
        var host = new HeadlessHost(frameTime: 0.05f, seed: 7);
        var spawner = WorldBuilder.Build(host.Scene)!;
        float score = 0f;
        spawner.scoreSource = () => score;
        host.Step();
        int afterFiveMinutes = 0, peakKits = 0;
        var kits = new List<Kit>();
        const int frames = 20 * 60 * 20;
        for (int i = 0; i < frames; i++)
        {
            score += 1.5f; // 3 world units a second
            host.Step();
            if (i % 200 == 0)
            {
                kits.Clear();
                host.Scene.FindAll(kits);
                peakKits = Math.Max(peakKits, kits.Count);
            }
            if (i == frames / 4) afterFiveMinutes = host.Scene.EntityCount;
        }
        Assert.InRange(peakKits, 6, 12);
        Assert.InRange(host.Scene.EntityCount, afterFiveMinutes - 200, afterFiveMinutes + 200);
        Assert.True(spawner.kitsLaidPerBand.All(n => n > 0), string.Join(",", spawner.kitsLaidPerBand));
        Assert.True(spawner.areasOpened.Sum(a => a.Sum()) >= 1);
        Assert.Equal(2, spawner.lastAddedKitIndex);
    }

    [Fact]
    public void Short_remote_bands_start_all_three_bands_within_a_few_kits()
    {
        var host = new HeadlessHost(frameTime: 0.05f, seed: 3);
        var store = new RemoteSettingsStore();
        RemoteSettings.Service = store;
        store.Apply(System.Text.Json.Nodes.JsonObject.Parse("""{"TransitionValues": "0,60,120,100000"}""")!.AsObject());
        var spawner = WorldBuilder.Build(host.Scene)!;
        float score = 0f;
        spawner.scoreSource = () => score;
        host.Step();
        for (int i = 0; i < 2000; i++)
        {
            score += 1.5f;
            host.Step();
        }
        Assert.Equal([0f, 60f, 120f], spawner.kits.Select(b => b.startSpawningScore));
        Assert.All(spawner.bandsStarted, n => Assert.True(n > 0));
    }

    [Fact]
    public void A_long_autoplay_run_over_many_rounds_keeps_the_scene_from_growing()
    {
        Trellix.Platform.Storage.PlayerPrefs.Store = new Trellix.Platform.Storage.MemoryKeyValueStore();
        var host = new HeadlessHost(frameTime: 1f / 30f, seed: 5);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = 5, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        var kits = new List<Kit>();
        int early = 0, peakKits = 0, peakEntities = 0;
        const int frames = 20 * 60 * 30;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (i % 300 != 0) continue;
            kits.Clear();
            host.Scene.FindAll(kits);
            peakKits = Math.Max(peakKits, kits.Count);
            if (i == 3 * 60 * 30) early = host.Scene.EntityCount;
            if (i > 3 * 60 * 30) peakEntities = Math.Max(peakEntities, host.Scene.EntityCount);
        }
        Assert.True(RoundStats.rounds >= 2, $"{RoundStats.rounds} rounds, {RoundStats.deaths} deaths, state {GameController.currentState}, score {PlayerController.instance?.score}, p1 {PlayerObject.players[0]?.transform.position} {PlayerObject.players[0]?.currentState}, p2 {PlayerObject.players[1]?.transform.position} {PlayerObject.players[1]?.currentState}");
        // Area pieces and kits made on demand when the pilot gets far add a few (an hour peaks at 17).
        Assert.InRange(peakKits, 6, 18);
        // Kits made on demand are kept and reused, so after the first minutes the scene stops growing.
        Assert.InRange(peakEntities, early, early + 400);
    }

    [Fact]
    public void An_autoplay_run_with_short_remote_bands_lays_every_band_and_opens_an_area()
    {
        Trellix.Platform.Storage.PlayerPrefs.Store = new Trellix.Platform.Storage.MemoryKeyValueStore();
        var file = Path.Combine(Path.GetTempPath(), $"trellix-bands-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """{"TransitionValues": "0,60,120,100000"}""");
        try
        {
            var host = new HeadlessHost(seed: 1);
            var session = GameSession.Build(host.Scene, new GameOptions { Seed = 1, Headless = true, Autoplay = true, RemoteSettings = file });
            host.Loop.Input = session.WrapInput(host.Loop.Input);
            Assert.True(session.RemoteFeed!.WaitForFirstRead());
            host.Run(7200);
            var summary = session.Summary(7200, 120);
            session.RemoteFeed.Dispose();
            var bands = summary["bands"]!.AsObject();
            foreach (var name in new[] { "gentle", "middling", "hard" })
                Assert.True(bands[name]!["kitsLaid"]!.GetValue<int>() > 0, summary.ToJsonString());
            Assert.NotEmpty(summary["areas"]!.AsObject());
        }
        finally
        {
            File.Delete(file);
        }
    }
}
