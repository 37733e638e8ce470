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
        // An area's short entry and exit pieces, two areas back to back, lay up to 14 at once (seeds 1-12 peak at 12-14).
        Assert.InRange(peakKits, 6, 14);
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
        // Short bands, each still wider than what is laid at a band start (the course starts at spawn level 120, the warm-up meadow follows).
        store.Apply(System.Text.Json.Nodes.JsonObject.Parse("""{"TransitionValues": "0,300,900,100000"}""")!.AsObject());
        var spawner = WorldBuilder.Build(host.Scene)!;
        float score = 0f;
        spawner.scoreSource = () => score;
        host.Step();
        for (int i = 0; i < 2000; i++)
        {
            score += 1.5f;
            host.Step();
        }
        Assert.Equal([0f, 300f, 900f], spawner.kits.Select(b => b.startSpawningScore));
        Assert.All(spawner.bandsStarted, n => Assert.True(n > 0));
    }

    // The twenty-minute version of this run is the "soak" benchmark (bench/SoakBench.cs).
    [Fact]
    public void An_autoplay_run_over_several_rounds_keeps_the_scene_from_growing()
    {
        var run = AutoplaySoak.Run(minutes: 6, seed: 5);
        Assert.True(run.rounds >= 1, run.ToString());
        // Area pieces and kits made on demand when the pilot gets far add a few (an hour peaks at 17).
        Assert.InRange(run.peakKits, 6, 18);
        // Kits made on demand are kept and reused, so after the first minutes the scene stops growing.
        Assert.InRange(run.peakEntities, run.earlyEntities, run.earlyEntities + 400);
    }

    [Fact]
    public void An_autoplay_run_with_short_remote_bands_lays_every_band_and_opens_an_area()
    {
        Trellix.Platform.Storage.PlayerPrefs.Store = new Trellix.Platform.Storage.MemoryKeyValueStore();
        var file = Path.Combine(Path.GetTempPath(), $"trellix-bands-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """{"TransitionValues": "0,300,1100,100000"}""");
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
