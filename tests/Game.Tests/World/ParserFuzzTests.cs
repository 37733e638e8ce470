/*
 * Throws mutated text at the game's parsers and checks what must hold for whatever comes out.
 * Three tests mutate shipped files through Fuzz.Inputs, while the name list test generates its own
 * arrays and checks a round trip. The level table is static, so it is cleared around each test and
 * again before each input. An exception that a test does not catch is a failure.
 */
using CsCheck;
using Trellix.Platform.Headless;
using Trellix.Testing;

namespace Trellix.Game.Tests.World;

/// <summary>
/// Generated and mutated game data: kits, the level table, the string table and name lists give a
/// value or one clear error, never an exception, a hang or a kit the builder cannot build.
/// </summary>
public sealed class ParserFuzzTests : IDisposable
{
    readonly CaptureLogSink m_log = new();

    public ParserFuzzTests()
    {
        Log.AddSink(m_log);
        PlayerLevelController.allLevels.Clear();
    }

    public void Dispose()
    {
        Log.RemoveSink(m_log);
        PlayerLevelController.allLevels.Clear();
    }

    /// <summary>
    /// Reads from the copy of the resources beside the test assembly, so the tests do not depend on
    /// the working directory.
    /// </summary>
    static string Shipped(string path) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", path));

    [Fact]
    public void Any_kit_file_is_refused_with_a_reason_or_builds()
    {
        var seeds = KitLibrary.ReadAll(KitLibrary.Folder).Select(f => f.text).Take(12).ToArray();
        var host = new HeadlessHost(seed: 1);
        Fuzz.Check(Fuzz.Inputs(seeds), text =>
        {
            KitDefinition kit;
            try { kit = KitJson.ReadKit(text, "kits/fuzz.json"); }
            catch (InvalidDataException e)
            {
                // InvalidDataException is the one accepted refusal, and it must name the file. Any
                // other exception type escapes and fails the test.
                Assert.StartsWith("kits/fuzz.json", e.Message);
                return;
            }
            // Parsing is not enough: a kit that was accepted must also build. It is destroyed
            // straight away because the 2,000 inputs share one scene.
            var e2 = host.Scene.Instantiate(new KitTemplate(kit));
            e2.Destroy();
        }, iter: 2000);
    }

    [Fact]
    public void Any_level_table_keeps_finite_positive_rows()
    {
        var shipped = Shipped("LevelData.csv");
        Fuzz.Check(Fuzz.Inputs(shipped, "level,exp,rope,pull\n1,0,7,14\n2,100,8,15\n"), text =>
        {
            // Rows from the previous input would otherwise remain and be checked again as if this
            // text had given them.
            PlayerLevelController.allLevels.Clear();
            PlayerLevelController.ReadCSV(text);
            foreach (var (_, row) in PlayerLevelController.allLevels)
                Assert.True(float.IsFinite(row.ropeLen) && row.ropeLen > 0f && float.IsFinite(row.maxPullSpeed) && row.maxPullSpeed > 0f);
            // The lookup must not throw whatever rows survived, even if the input left none.
            PlayerLevelController.GetLevelData(PlayerLevelController.GetCurrentLevelFromExp(500));
        }, iter: 3000);
    }

    [Fact]
    public void Any_string_table_reads_or_is_refused()
    {
        var shipped = Shipped(LocalisationSetup.TablePath);
        var strings = new Dictionary<string, List<string>>();
        var names = new List<string>();
        // The sample is cut to at most 6,000 characters, which may end mid-row. The result is
        // ignored: a refusal is as good as a read, provided nothing is thrown.
        Fuzz.Check(Fuzz.Inputs(shipped[..Math.Min(shipped.Length, 6000)]), text => StringTableReader.Read(text, strings, names), iter: 1000);
    }

    [Fact]
    public void Name_lists_give_back_every_storable_name_once()
    {
        var gen = Gen.OneOf(Gen.String[Gen.Char.AlphaNumeric, 0, 12], Gen.OneOf("", " ", "+", "Mon+key", " Dragon", "Christmas Elves")).Array[0, 8];
        gen.Sample(names =>
        {
            var back = new List<string>();
            StoredKeys.ReadNameList(StoredKeys.WriteNameList(names), back);
            // Names that cannot be stored are dropped and repeats keep their first place, so order
            // is checked too: Ann, Bob, Ann comes back as Ann, Bob.
            Assert.Equal(names.Where(StoredKeys.IsStorableName).Distinct(), back);
        }, iter: 3000, threads: 1);
    }
}
