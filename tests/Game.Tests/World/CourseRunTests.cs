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

    // The narrowest case is the one a short smoke run uses: the start plank ends at spawn level 60,
    // so gentle (with its sure meadow) and middling both start at the round's first check and hard
    // at the next; otherwise a band narrower than one lay (the meadow's entry and first kit: 205)
    // may be skipped.
    [Theory]
    [InlineData("0,60,120,100000", 2)]
    [InlineData("0,300,900,100000", 1)]
    [InlineData("", 1)]
    public void Short_remote_bands_start_all_three_bands_within_a_few_kits(string limits, int startedAtFirstCheck)
    {
        var host = new HeadlessHost(frameTime: 0.05f, seed: 3);
        var store = new RemoteSettingsStore();
        RemoteSettings.Service = store;
        if (limits.Length > 0) store.Apply(System.Text.Json.Nodes.JsonObject.Parse($$"""{"TransitionValues": "{{limits}}"}""")!.AsObject());
        var spawner = WorldBuilder.Build(host.Scene)!;
        float score = 0f;
        spawner.scoreSource = () => score;
        spawner.preSpawnedKits = 1; // the first tick then lays one kit: one band check
        host.Step();
        Assert.Equal(startedAtFirstCheck, spawner.bandsStarted.Count(n => n > 0));
        Assert.Equal(1, spawner.areasOpened[0].Sum());
        for (int i = 0; i < 2000; i++)
        {
            score += 1.5f;
            host.Step();
        }
        if (limits.Length > 0) Assert.Equal(limits.Split(',').Take(3).Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)), spawner.kits.Select(b => b.startSpawningScore));
        Assert.All(spawner.bandsStarted, n => Assert.True(n > 0));
    }

    // A full hold carries a jump about 5.6 units, so the first four jumps from where the pair starts
    // (-2.5 and 0.5) come down short of x = 12: the ground there has no gap, and where one plank
    // gives way to the next it steps down rather than meeting it at one height (a body that lands
    // across a joint at one height can be thrown off it).
    [Fact]
    public void A_round_opens_on_the_start_plank_and_the_meadow_with_ground_under_the_first_jumps()
    {
        var host = new HeadlessHost(frameTime: 0.05f, seed: 3);
        var spawner = WorldBuilder.Build(host.Scene)!;
        spawner.scoreSource = () => 0f;
        host.Step();
        var kits = new List<Kit>();
        host.Scene.FindAll(kits);
        var laid = kits.Where(k => k.entity.activeInHierarchy).OrderBy(k => k.entity.transform.position.X)
            .Select(k => k.entity.name.Replace("(Clone)", "")).ToList();
        Assert.Equal(["start", "meadow_entry"], laid.Take(2));
        Assert.StartsWith("meadow_", laid[2]);
        Assert.Equal("meadow_exit", laid[3]);

        int ground = LayerMask.NameToLayer(PhysicsLayers.Ground);
        var tops = new List<(float left, float right, float top)>();
        var colliders = new List<Collider2D>();
        foreach (var k in kits.Where(k => k.entity.activeInHierarchy))
        {
            colliders.Clear();
            k.entity.GetBehavioursInChildren(colliders);
            // Platform tops only: the deadly floor far below spans every gap.
            foreach (var c in colliders.Where(c => !c.isTrigger && c.isActiveAndEnabled && c.entity.layer == ground))
            {
                var b = c.bounds;
                float top = b.center.Y + b.extents.Y;
                if (MathF.Abs(top) < 1f) tops.Add((b.center.X - b.extents.X, b.center.X + b.extents.X, top));
            }
        }
        float covered = float.NaN, coveredTop = 0f;
        foreach (var (left, right, top) in tops.OrderBy(s => s.left))
        {
            if (right <= 0.5f || right <= covered) continue;
            if (float.IsNaN(covered))
            {
                Assert.True(left <= 0.5f, "no ground under the front character");
            }
            else
            {
                if (covered >= 12f || left > covered + 1e-3f) break;
                Assert.True(MathF.Abs(top - coveredTop) >= 0.2f, $"planks meet at one height at x = {left}");
            }
            covered = right;
            coveredTop = top;
        }
        Assert.True(covered >= 12f, $"the first gap opens at x = {covered}");
    }

    // The twenty-minute version of this run is the "soak" benchmark (bench/SoakBench.cs).
    [Fact]
    public void An_autoplay_run_over_several_rounds_keeps_the_scene_from_growing()
    {
        var run = AutoplaySoak.Run(minutes: 6, seed: 5);
        Assert.True(run.rounds >= 1, run.ToString());
        // Area pieces and kits made on demand when the pilot gets far add a few (an hour peaks at 17).
        Assert.InRange(run.peakKits, 6, 18);
        // Kits made on demand are kept and reused, so after the first minutes the scene stops growing
        // (it may shrink a little: an effect of the early frame can be gone by the next sample).
        Assert.True(run.peakEntities <= run.earlyEntities + 400, run.ToString());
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
