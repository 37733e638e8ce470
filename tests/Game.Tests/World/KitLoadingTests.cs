/*
 * Feeds broken kit JSON to the reader and checks the wording of the refusal, then checks that a
 * library holding one bad kit still lays a course. The refusal theories splice a fragment into a
 * sound kit, so the fragment is the one thing wrong with it. The course test goes from files to
 * library to a running spawner. The last tests run the launch warm-ups and the backdrop prefetch.
 * The log sink, remote settings and spawner instance are static state, so the constructor and
 * Dispose set them up and put them back around each case.
 */
using Trellix.Platform.Headless;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.World;

/// <summary>A kit the builder could not build is refused when read, and the course carries on without it.</summary>
public class KitLoadingTests : IDisposable
{
    /// <summary>
    /// Catches what the library logs, so the broken-kit test can count errors and read their text.
    /// </summary>
    readonly CaptureLogSink m_log = new();

    public KitLoadingTests()
    {
        Log.AddSink(m_log);
        RemoteSettings.Reset();
        // The instance is static, so a spawner left by an earlier test would otherwise still be in
        // place here.
        GroundSpawner.instance = null;
    }

    public void Dispose()
    {
        Log.RemoveSink(m_log);
        RemoteSettings.Reset();
    }

    /// <summary>
    /// Left without its closing brace on purpose: a case appends its extra fields and then the
    /// brace. Used alone it is not valid JSON.
    /// </summary>
    const string Good = """{"name": "k", "endPoint": [4, 0], "respawnPoint": [1, 0.05], "platforms": [{"x": 0, "top": 0, "width": 4}] """;

    /// <summary>
    /// Each row gives the fragment to append and the part of the message that must name the field.
    /// The width of 1e39 is past the largest float, about 3.4e38, so it reads as Infinity and must
    /// be refused as such. A kind of "3" must be refused too, though enum parsing in .NET accepts
    /// numbers written as text.
    /// </summary>
    [Theory]
    [InlineData(", \"vines\": null", "vines: is null")]
    [InlineData(", \"platforms\": [null]", "platforms[0]: is null")]
    [InlineData(", \"obstacles\": [{\"name\": null, \"kind\": \"Eagle\"}]", "obstacles[0].name: is empty")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"Yeti\"}]", "obstacles[0].kind: 'Yeti'")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"3\"}]", "obstacles[0].kind: '3'")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"RollingRock\", \"settings\": {\"curve\": [[0, 0], [1, 1]]}}]", "obstacles[0].settings: curve has 2 points")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"Dragon\", \"settings\": {\"dragonLineSmoothess\": 0}}]", "obstacles[0].settings: dragonLineSmoothess 0 is not within 2-20")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"Snake\", \"settings\": {\"jumpInterval\": 1}}]", "obstacles[0].settings: not a Snake settings object")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"Fireball\", \"settings\": {\"jumpInterval\": \"soon\"}}]", "obstacles[0].settings: not a Fireball settings object")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"Fireball\", \"settings\": {\"jumpInterval\": 0.1}}]", "obstacles[0].settings: jumpInterval 0.1 is not within 0.6-10")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"Porcupine\", \"settings\": {\"waypoints\": [[0, 0]]}}]", "obstacles[0].settings: waypoints has 1 points")]
    [InlineData(", \"obstacles\": [{\"name\": \"e\", \"kind\": \"Eagle\", \"jumpInterval\": 2}]", "jumpInterval")]
    [InlineData(", \"zones\": [{\"kind\": \"Magma\"}]", "zones[0].kind: 'Magma'")]
    [InlineData(", \"zones\": [{\"kind\": \"Sand\", \"fish\": {}}]", "zones[0].fish: only water holds a fish, not Sand")]
    [InlineData(", \"zones\": [{\"kind\": \"Water\", \"fish\": {\"speed\": 9}}]", "zones[0].fish.speed: 9 is not between 0.3 and 4")]
    [InlineData(", \"zones\": [{\"kind\": \"Water\", \"height\": 1, \"fish\": {\"depth\": 1.5}}]", "zones[0].fish.depth: 1.5 is not between 0.2 and 0.8")]
    [InlineData(", \"zones\": [{\"kind\": \"Water\", \"width\": 1e39}]", "zones[0].width: Infinity")]
    [InlineData(", \"vines\": [{\"x\": 1, \"top\": 3, \"length\": 1e7}]", "vines[0].length: 10000000")]
    [InlineData(", \"triggers\": [{\"anchors\": [null]}]", "triggers[0].anchors[0]: is empty")]
    [InlineData(", \"decorations\": [{\"kind\": \"statue\"}]", "decorations[0].kind: 'statue'")]
    [InlineData(", \"coinCurves\": [{\"points\": [[0, 0]]}]", "coinCurves[0].points: has 1 points")]
    [InlineData(", \"deathDepth\": -1", "deathDepth: -1")]
    [InlineData(", \"area\": \"moon\"", "area: 'moon'")]
    public void A_kit_the_builder_cannot_use_is_refused_naming_file_and_field(string extra, string expected)
    {
        var ex = Assert.Throws<InvalidDataException>(() => KitJson.ReadKit(Good + extra + "}", "kits/bad.json"));
        // The message must open with the path passed in, as the path is what tells a reader of the
        // log which kit to mend.
        Assert.StartsWith("kits/bad.json: ", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// The fragments go inside a platform here, not at the top level of the kit. Rows with no
    /// expected value after the field name check just that the right field is blamed.
    /// </summary>
    [Theory]
    [InlineData("\"width\": 1e39", "platforms[0].width")]
    [InlineData("\"width\": 0", "platforms[0].width: 0")]
    [InlineData("\"layer\": \"Lava\"", "platforms[0].layer")]
    [InlineData("\"style\": \"marble\"", "platforms[0].style")]
    [InlineData("\"move\": {\"axis\": [0, 1], \"curve\": [[0, 0], [1, 1]], \"mode\": \"Three\"}", "platforms[0].move.mode: 'Three'")]
    [InlineData("\"move\": {\"axis\": [0, 1], \"curve\": [[1, 0], [0, 1]]}", "platforms[0].move.curve[1]: keys are not in time order")]
    [InlineData("\"animation\": {\"keys\": [{\"time\": 0}]}", "platforms[0].animation.keys: has 1 keys")]
    [InlineData("\"wobble\": {\"maxRotationAngle\": 1e39}", "platforms[0].wobble.maxRotationAngle")]
    public void Platform_fields_are_checked(string field, string expected)
    {
        var json = """{"name": "k", "endPoint": [4, 0], "platforms": [{"x": 0, "top": 0, "width": 4}, {"x": 5, "top": 0, """ + field + "}]}";
        // Drops the sound first platform, leaving the one with the tested field at index 0, which
        // is the index the expected messages name. The search text must match the literal above to
        // the character, or the index would be 1.
        json = json.Replace("[{\"x\": 0, \"top\": 0, \"width\": 4}, {\"x\": 5", "[{\"x\": 5", StringComparison.Ordinal);
        var ex = Assert.Throws<InvalidDataException>(() => KitJson.ReadKit(json, "kits/bad.json"));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Every_shipped_kit_passes_the_field_checks()
    {
        // The library collects refusals in Problems instead of throwing, so an empty list is what
        // shows that all the files were accepted.
        var lib = KitLibrary.Load();
        Assert.Empty(lib.Problems);
    }

    [Fact]
    public void A_broken_kit_is_left_out_with_one_error_and_the_course_is_laid_from_the_rest()
    {
        var files = KitLibrary.ReadAll(KitLibrary.Folder);
        // Picks the first jungle kit whose text nowhere mentions "start", so the kit a course
        // begins with is not the one broken. If no file matched, the index would be -1 and the
        // next line would throw.
        int brokenAt = files.FindIndex(f => f.path.Contains("jungle", StringComparison.Ordinal) && !f.text.Contains("start", StringComparison.OrdinalIgnoreCase));
        var (path, text) = files[brokenAt];
        // Puts a platform of infinite width in front of the others, so the fault is reported at
        // platforms[0]. This relies on the file spacing the key exactly so; with other spacing
        // nothing would be replaced and the single-error check below would fail.
        files[brokenAt] = (path, text.Replace("\"platforms\": [", "\"platforms\": [{\"x\": 0, \"top\": -30, \"width\": 1e39},", StringComparison.Ordinal));
        var lib = KitLibrary.FromFiles(files);
        // One broken file must give one error, not one for each later use of the kit.
        var error = Assert.Single(m_log.Messages(LogLevel.Error));
        Assert.Contains(path, error);
        Assert.Contains("platforms[0].width", error);

        var host = new HeadlessHost(frameTime: 0.05f, seed: 3);
        var spawner = WorldBuilder.Build(host.Scene, lib)!;
        float score = 0f;
        // The lambda captures the variable, not its value, so the spawner sees the score rise as
        // the loop adds to it.
        spawner.scoreSource = () => score;
        // A score of 1,200: well into the middling band, whatever kits the draw lays.
        for (int i = 0; i < 800; i++)
        {
            // 800 steps of 1.5 make 1,200 points, over 40 seconds of game time at 0.05 a frame.
            score += 1.5f;
            host.Step();
        }
        // The sum runs over the bands because which band a kit is drawn from depends on the score
        // at that moment. The counts are printed on failure to show where laying stopped.
        Assert.True(spawner.kitsLaidPerBand.Sum() > 8, string.Join(",", spawner.kitsLaidPerBand));
    }

    /// <summary>The launch's JSON warm-up swallows its errors; a hazard's settings no longer described would make it silently useless.</summary>
    [Fact]
    public void The_launch_warm_up_still_describes_the_hazard_settings() => StartupWarmup.Run();

    // Its other half reads the shipped ads settings as the ads set-up does.
    [Fact]
    public void The_launch_warm_up_still_reads_the_ads_settings() => StartupWarmup.RunAssets();

    /// <summary>
    /// The test has no asserts: it fails if RunScene throws.
    /// </summary>
    [Fact]
    public void The_launch_warm_up_still_reads_the_scene_files() => StartupWarmup.RunScene();

    // The backdrop's settings read at launch are taken by the first scene only: each scene after it
    // gets settings of its own (it may change them), and they read as the file does.
    [Fact]
    public void The_backdrop_read_at_launch_is_taken_once_and_reads_as_the_file()
    {
        // Begin must come before the first Load, since that call is the one meant to receive the
        // prefetched settings.
        StartupPrefetch.Begin();
        var first = BackdropBuilder.Load();
        var second = BackdropBuilder.Load();
        _ = StartupPrefetch.TakeKits();
        _ = StartupPrefetch.TakeChallenges();

        Assert.NotSame(first, second);
        Assert.Null(StartupPrefetch.TakeBackdrop());
        // The two are different objects, so they are compared by their serialised text.
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(second, s_fields), System.Text.Json.JsonSerializer.Serialize(first, s_fields));
        Assert.NotEmpty(first.layers);
    }

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, so without this the comparison
    /// could pass while field values differed.
    /// </summary>
    static readonly System.Text.Json.JsonSerializerOptions s_fields = new() { IncludeFields = true };
}
