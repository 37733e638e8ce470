/*
 * Checks the shipped kits and the spawner file that strings them together, then checks the checker
 * itself. The path list feeds two theories: one runs the playability check on the parsed kit, the
 * other instantiates it and looks at the resulting entity. The spawner test cross-checks every kit
 * name in the bands against the loaded library. The last theory damages a small sound sample in
 * one way per case and looks for the matching complaint. The reach loaded once from the starting
 * tuning is shared by all the playability checks.
 */
using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.World;

/// <summary>Every kit file shipped with the game loads, is whole and can be cleared with the starting tuning.</summary>
public class KitValidatorTests
{
    /// <summary>
    /// Stands for what a player with no upgrades can jump and swing, so a kit passing against it
    /// does not depend on levels gained.
    /// </summary>
    static readonly KitReach s_reach = KitReach.LoadStarting();

    /// <summary>
    /// Gives the theories one case per file, so a failure names the kit and does not hide the
    /// others.
    /// </summary>
    public static TheoryData<string> KitFiles()
    {
        var data = new TheoryData<string>();
        foreach (var (path, _) in KitLibrary.ReadAll(KitLibrary.Folder)) data.Add(path);
        return data;
    }

    static KitDefinition Read(string path)
    {
        // The listed paths are relative to the resources root, so they are joined to it before
        // reading; the relative path is still what goes into error messages.
        var text = File.ReadAllText(Path.Combine(Trellix.Platform.Services.Resources.Root, path));
        return KitJson.ReadKit(text, path);
    }

    [Theory]
    [MemberData(nameof(KitFiles))]
    public void Kit_file_is_sound_and_clearable_with_the_starting_rope_and_jump(string path)
    {
        var kit = Read(path);
        var problems = KitChecker.Check(kit, s_reach);
        // All the problems are joined into the failure text, so one run shows everything wrong
        // with a kit.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(KitFiles))]
    public void Kit_builds_a_template_with_its_end_point_and_respawn_point(string path)
    {
        var host = new HeadlessHost();
        var kit = Read(path);
        // Placed away from the origin so that a mix-up of local and world positions shows. An end
        // point at x 12 must come out at world x 22.
        var e = host.Scene.Instantiate(new KitTemplate(kit), position: new Vector3(10f, 2f, 0f));
        var end = e.Find("EndPoint");
        Assert.NotNull(end);
        Assert.Equal(10f + kit.endPoint.X, end!.transform.position.X, 3);
        var k = e.GetBehaviour<Kit>()!;
        Assert.NotNull(k.respawnPoint);
        // Counts are compared because an obstacle or trigger lost in building would otherwise go
        // unnoticed until play.
        Assert.Equal(kit.obstacles.Count, k.obstacleSpawners.Length);
        Assert.Equal(kit.triggers.Count, k.obstacleTriggerSpawners.Length);
    }

    [Fact]
    public void The_spawner_file_names_only_kits_that_exist_and_has_the_content_a_run_needs()
    {
        var lib = KitLibrary.Load();
        Assert.Empty(lib.Problems);
        var text = File.ReadAllText(Trellix.Platform.Services.Resources.Locate(WorldBuilder.SpawnerFile)!);
        var config = KitJson.ReadSpawner(text, WorldBuilder.SpawnerFile);
        Assert.True(lib.Templates.ContainsKey(config.startingPlatform));
        Assert.Equal(3, config.kits.Count);
        int ordinary = 0;
        var areas = new HashSet<string>();
        foreach (var band in config.kits)
        {
            Assert.True(band.junglePlatforms.Count >= 8, $"band {band.name} has {band.junglePlatforms.Count} kits");
            ordinary += band.junglePlatforms.Count;
            foreach (var name in band.junglePlatforms) Assert.True(lib.Templates.ContainsKey(name), name);
            foreach (var a in band.transitions)
            {
                // Area names are gathered over all the bands, so an area may be missing from one
                // band as long as another has it.
                areas.Add(a.name);
                Assert.True(lib.Templates.ContainsKey(a.toTransitionArea), a.toTransitionArea);
                Assert.True(lib.Templates.ContainsKey(a.fromTransitionArea), a.fromTransitionArea);
                Assert.True(a.transitionPlatforms.Count >= 4, $"area {a.name} has {a.transitionPlatforms.Count} kits");
                foreach (var name in a.transitionPlatforms) Assert.True(lib.Templates.ContainsKey(name), name);
            }
        }
        Assert.True(ordinary >= 24);
        // The first argument is the required subset: more areas than these two are allowed, fewer
        // are not.
        Assert.Superset(new HashSet<string> { "cave", "underwater" }, areas);
        // Limits in course order, adjacent bands sharing a boundary.
        for (int i = 1; i < config.kits.Count; i++) Assert.Equal(config.kits[i - 1].stopSpawningScore, config.kits[i].startSpawningScore);
    }

    /// <summary>
    /// In order: an unknown field, a point with one coordinate, a missing name, and JSON that
    /// breaks off. The last is expected to name just the file, as the parser's own wording is not
    /// pinned down.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "a", "endPoint": [1, 0], "platforms": [{"x": 0, "top": 0, "width": 1, "colour": "red"}]}""", "colour")]
    [InlineData("""{"name": "a", "endPoint": [1], "platforms": []}""", "[x, y]")]
    [InlineData("""{"endPoint": [1, 0]}""", "no name")]
    [InlineData("""{"name": "a", "endPoint": [1, 0],""", "kit.json")]
    public void A_malformed_kit_file_is_refused_with_its_name_and_reason(string json, string expected)
    {
        var ex = Assert.Throws<InvalidDataException>(() => KitJson.ReadKit(json, "kit.json"));
        Assert.Contains("kit.json", ex.Message);
        Assert.Contains(expected, ex.Message);
    }

    /// <summary>
    /// A sound kit, parsed afresh on each call so a case may change it freely. The first platform
    /// runs from x 0.5 to 4.5 and the second from 6.5 to 12, leaving a gap of 2, and the end point
    /// sits on the second's far edge.
    /// </summary>
    static KitDefinition Sample() => KitJson.ReadKit("""
        {
          "name": "sample", "endPoint": [12, 0], "respawnPoint": [1, 0.05],
          "platforms": [
            { "x": 0.5, "top": 0, "width": 4 },
            { "x": 6.5, "top": 0, "width": 5.5 }
          ]
        }
        """, "sample");

    /// <summary>
    /// An empty expected text means the kit must have no problems at all. Those rows guard against
    /// a checker that is too strict, the others against one that is too lax.
    /// </summary>
    [Theory]
    [InlineData("sound", "")]
    [InlineData("gap-too-wide", "cannot be reached")]
    [InlineData("step-too-high", "cannot be reached")]
    [InlineData("overlap", "overlap")]
    [InlineData("no-respawn", "respawn point")]
    [InlineData("end-in-the-air", "end point")]
    [InlineData("unknown-obstacle", "unknown obstacle 'Yeti'")]
    [InlineData("trigger-lists-missing-anchor", "unknown anchor")]
    [InlineData("anchor-never-fired", "no zone fires")]
    [InlineData("coin-under-respawn", "stands on a platform with a coin")]
    [InlineData("coin-on-a-later-platform", "")]
    [InlineData("ledge-through-from-below", "")]
    public void The_checker_finds_what_makes_a_kit_unplayable(string caseName, string expected)
    {
        var k = Sample();
        switch (caseName)
        {
            // Widens the gap from 2 to 6.5 (4.5 to 11). The end point moves to 12.5, the
            // platform's new far edge, so the gap is the fault and not the end point.
            case "gap-too-wide": k.platforms[1].x = 11f; k.platforms[1].width = 1.5f; k.endPoint = new Vector2(12.5f, 0); k.platforms[1].width = 1.5f; break;
            // The end point rises with the platform, so the height of the step is the one fault.
            case "step-too-high": k.platforms[1].top = 3f; k.endPoint = new Vector2(12f, 3f); break;
            // Spans x 3 to 5, crossing the first platform between 3 and 4.5.
            case "overlap": k.platforms.Add(new KitPlatform { x = 3f, top = 0.5f, width = 2f }); break;
            case "no-respawn": k.respawnPoint = null; break;
            // The last platform ends at x 12, so an end point at 14 has nothing under it.
            case "end-in-the-air": k.endPoint = new Vector2(14f, 0f); break;
            case "unknown-obstacle": k.obstacles.Add(new KitObstacle { name = "y", kind = "Yeti" }); break;
            case "trigger-lists-missing-anchor": k.triggers.Add(new KitTrigger { anchors = ["ghost"] }); break;
            // Waits for a trigger, but the sample has no triggers, so the anchor would stay empty.
            case "anchor-never-fired": k.obstacles.Add(new KitObstacle { name = "e", kind = "Eagle", spawnFromTrigger = true }); break;
            // The respawn point at x 1 is on this first platform; the next case puts the same coin
            // chance on the second and must pass.
            case "coin-under-respawn": k.platforms[0].coinChance = 50; break;
            case "coin-on-a-later-platform": k.platforms[1].coinChance = 50; break;
            case "ledge-through-from-below":
                // A ledge right above the take-off can only be reached by jumping through it.
                k.platforms[1] = new KitPlatform { x = 3.5f, top = 2f, width = 3f, height = 0.4f, layer = "NoJumpCollision" };
                // Replaces the landing that the ledge displaced. It runs from x 8.5 to 12, so the
                // end point is still supported and the gap from the ledge's end at 6.5 is 2.
                k.platforms.Add(new KitPlatform { x = 8.5f, top = 0f, width = 3.5f });
                break;
        }
        var problems = KitChecker.Check(k, s_reach);
        // A broken kit may raise further problems beside the expected one, so one match is enough
        // there.
        if (expected.Length == 0) Assert.True(problems.Count == 0, string.Join("\n", problems));
        else Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
