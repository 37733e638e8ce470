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
}
