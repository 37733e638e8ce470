/*
 * Runs the level files on disk through ChallengeLevelChecker and ChallengeLevels, then shows that
 * both also report faults. The shipped files are checked one by one for soundness and reach, and
 * together for numbering and prizes. After that, a sound level is spoiled in one way at a time,
 * and short made-up files are loaded, to see that the expected message appears.
 */
namespace Trellix.Game.Tests.Challenges;

/// <summary>Every challenge level shipped loads, is whole, can be finished with the starting tuning and awards a challenge pair.</summary>
public class ChallengeLevelFileTests
{
    /// <summary>
    /// Loaded once and shared by the tests here, which only read them.
    /// </summary>
    static readonly KitReach s_reach = KitReach.LoadStarting();
    static readonly List<GameSkin> s_skins = SkinCatalogue.Load();

    /// <summary>
    /// The cases come from listing the folder of each type, so a new level file is tested without
    /// being named here.
    /// </summary>
    public static TheoryData<string> LevelFiles()
    {
        var data = new TheoryData<string>();
        foreach (var type in ChallengeLevels.Types)
            foreach (var (path, _) in KitLibrary.ReadAll(ChallengeLevels.Folder + "/" + type)) data.Add(path);
        return data;
    }

    /// <summary>
    /// Paths from KitLibrary are relative to the resources root, so the root is put in front for
    /// reading, while the reader is handed the short path.
    /// </summary>
    static KitDefinition Read(string path) => KitJson.ReadKit(File.ReadAllText(Path.Combine(Trellix.Platform.Services.Resources.Root, path)), path);

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Level_file_is_sound_and_finishable_with_the_starting_rope_and_jump(string path)
    {
        var problems = ChallengeLevelChecker.Check(Read(path), s_reach, s_skins);
        // The problems themselves are the failure message, one to a line.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Each_type_has_its_levels_numbered_from_one_and_every_level_awards_its_own_pair()
    {
        var levels = ChallengeLevels.Load();
        Assert.Empty(levels.Problems);
        Assert.True(levels.Of(challengeTypes.FloorIsLava).Count >= 12);
        Assert.True(levels.Of(challengeTypes.Cave).Count >= 6);
        var prizes = new HashSet<string>();
        foreach (var type in ChallengeLevels.Types)
        {
            var of = levels.Of(type);
            Assert.Empty(ChallengeLevelChecker.CheckNumbering(type, [.. of.Select(l => l.LevelID)]));
            // Add returns false for a name already in the set, and the set spans both types, so a
            // prize shared between a lava and a cave level fails too.
            foreach (var l in of) Assert.True(prizes.Add(l.Definition.characterUnlock!), $"{l.Definition.name} awards {l.Definition.characterUnlock}, which another level awards too");
        }
        Assert.Contains("Christmas Elves", prizes);
        // Every challenge pair of the catalogue is some level's prize, so none is out of reach.
        foreach (var s in s_skins.Where(s => s.rarity == RarityLevel.NON_UNLOCKABLE)) Assert.Contains(s.name, prizes);
    }

    /// <summary>
    /// Parsed anew on each call, so a case can spoil its level without touching another's.
    /// </summary>
    static KitDefinition Sound() => Read(KitLibrary.ReadAll(ChallengeLevels.Folder + "/Cave")[0].path);

    public static TheoryData<string, string> Faults() => new()
    {
        { "no finish", "has no finish line" },
        { "count", "platformCount" },
        { "prize", "is not a pair of the catalogue" },
        { "common prize", "not a challenge pair" },
        { "end", "end point is not the top-right corner of the finish line" },
        { "far finish", "cannot be reached" },
        { "no start", "under the starting pair" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_checker_names_what_is_wrong_with_a_level(string fault, string expected)
    {
        var level = Sound();
        // Each case aims at one rule. "end" moves the end point alone and so parts it from the
        // finish line; "far finish" moves both by 20, which keeps them together and leaves only
        // the distance wrong.
        switch (fault)
        {
            case "no finish": level.finishLine = null; break;
            case "count": level.platformCount += 1; break;
            case "prize": level.characterUnlock = "Nobody"; break;
            case "common prize": level.characterUnlock = "Monkeys"; break;
            case "end": level.endPoint += new Vector2(1f, 0f); break;
            case "far finish":
                level.finishLine!.x += 20f;
                level.endPoint += new Vector2(20f, 0f);
                break;
            case "no start": level.platforms[0].x = -1f; level.platforms[0].width = 3f; break;
        }
        var problems = ChallengeLevelChecker.Check(level, s_reach, s_skins);
        // One change can break several rules, so the expected text need only be among the
        // problems.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Order does not matter, as "2,1,3" shows. A gap, a repeated number or a missing 1 does.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", true)]
    [InlineData("2,1,3", true)]
    [InlineData("1,3", false)]
    [InlineData("1,1,2", false)]
    [InlineData("2,3", false)]
    public void Levels_of_a_type_run_from_one_without_gaps(string ids, bool sound)
    {
        var problems = ChallengeLevelChecker.CheckNumbering(challengeTypes.Cave, [.. ids.Split(',').Select(int.Parse)]);
        Assert.Equal(sound, problems.Count == 0);
    }

    [Theory]
    [InlineData("FloorIsLava", """ "challengeType": "Cave", "levelID": 1, "finishLine": {"x": 1, "top": 0} """, "does not match its folder")]
    [InlineData("Cave", """ "challengeType": "Cave", "finishLine": {"x": 1, "top": 0} """, "levelID is missing")]
    [InlineData("Cave", """ "challengeType": "Cave", "levelID": 1 """, "finishLine is missing")]
    [InlineData("Cave", """ "challengeType": "Lava", "levelID": 1 """, "challengeType")]
    [InlineData("Cave", """ "challengeType": "Cave", "levelID": 0, "finishLine": {"x": 1, "top": 0} """, "levelID")]
    public void A_level_file_that_cannot_be_played_is_left_out_with_its_reason(string folder, string fields, string expected)
    {
        // Name, end point and platform are the same in every case, so the reason for leaving the
        // file out comes from the fields added or omitted.
        var text = "{\"name\": \"x\", \"endPoint\": [5, 0], \"platforms\": [{\"x\": -4, \"top\": 0, \"width\": 9}]," + fields + "}";
        var levels = new ChallengeLevels();
        levels.AddFiles(Enum.Parse<challengeTypes>(folder), [("challenges/" + folder + "/x.json", text)]);
        // A refused file must be missing from its type's levels as well as listed as a problem;
        // loading it does not throw.
        Assert.Empty(levels.Of(Enum.Parse<challengeTypes>(folder)));
        Assert.Contains(levels.Problems, p => p.Contains(expected, StringComparison.Ordinal));
    }
}
