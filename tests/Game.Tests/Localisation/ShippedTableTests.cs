/*
 * Reads the shipped table from the test's output folder with the game's own reader and checks it
 * as data. Read gives the rows by their English text together with the log of that read; the tests
 * then check that rows are complete, that signs and slots match the English, and that texts used
 * by code have a row.
 */
namespace Trellix.Game.Tests.Localisation;

/// <summary>The string table the game ships: complete rows, placeholders kept, and a row for every text code translates.</summary>
public class ShippedTableTests
{
    static readonly string s_path = Path.Combine(AppContext.BaseDirectory, "Resources", "Localisation", "StringTable.tsv");

    /// <summary>
    /// The sink is removed before returning but keeps its entries, so the caller can still check
    /// them. Keys ignore case, as the game's lookups do.
    /// </summary>
    static Dictionary<string, List<string>> Read(out CaptureLogSink log)
    {
        log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            var strings = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
            Assert.True(StringTableReader.Read(File.ReadAllText(s_path), strings, []));
            return strings;
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void Every_row_is_read_complete_with_no_warning()
    {
        var strings = Read(out var log);
        Assert.Empty(log.Entries);
        // A lower bound, so that a nearly empty table cannot pass the loop below.
        Assert.True(strings.Count > 50);
        foreach (var (key, row) in strings)
            Assert.True(row.Count == 13 && row.All(c => c.Trim().Length > 0), $"row \"{key}\" has an empty or missing cell");
    }

    /// <summary>
    /// Counts by the length lost when the sign is removed: "a ## b" goes from 6 to 4 characters,
    /// which is one "##". Counting "#" in the same text gives 2.
    /// </summary>
    static int Count(string s, string sign) => (s.Length - s.Replace(sign, "", StringComparison.Ordinal).Length) / sign.Length;

    [Fact]
    public void Number_signs_and_placeholders_appear_in_every_language_as_in_english()
    {
        foreach (var (_, row) in Read(out _))
        {
            string english = row[0];
            foreach (var cell in row)
            {
                Assert.True(Count(cell, "##") == Count(english, "##"), $"\"{cell}\" and \"{english}\" differ in ##");
                Assert.True(Count(cell, "#") == Count(english, "#"), $"\"{cell}\" and \"{english}\" differ in #");
                foreach (var p in new[] { "{0}", "{1}" }) Assert.True(Count(cell, p) == Count(english, p), $"\"{cell}\" and \"{english}\" differ in {p}");
                // Line breaks must match only where the English has at most 60 characters; longer
                // texts may break differently.
                Assert.True(Count(cell, "\n") == Count(english, "\n") || english.Length > 60, $"\"{cell}\" breaks lines differently from \"{english}\"");
            }
        }
    }

    /// <summary>
    /// Notification and achievement texts are taken from the game's own lists, so new ones are
    /// covered without a change here. The texts in the array are listed by hand, and a new one must
    /// be added there to be checked.
    /// </summary>
    public static TheoryData<string> CodeTexts()
    {
        var data = new TheoryData<string>();
        foreach (var t in GameNotifications.defaultCoinTexts) data.Add(t);
        foreach (var t in GameNotifications.defaultFactTexts) data.Add(t);
        foreach (var a in Achievements.all) { data.Add(a.title); data.Add(a.description); }
        // A hazard contact's own reason, shown when its kind gives none.
        data.Add(new HazardContact().reason);
        foreach (var t in new[]
        {
            "Trellix", "Best", "Version", "You can unlock a new pair!", "{0} / {1} coins for a new pair", "Select", "Challenge Mode!", "Unavailable",
            "Common", "Uncommon", "Rare", "Epic", "Challenge prize", "Okay", "Yes", "No", "Are you sure you want to quit\nTrellix?",
            "Network Error: \nContent not available", "You need ## More coins to unlock a new character", "Watch an ad for # coins?",
        })
            data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(CodeTexts))]
    public void Texts_that_code_translates_have_a_row(string english) => Assert.True(Read(out _).ContainsKey(english), $"no row for \"{english}\"");
}
