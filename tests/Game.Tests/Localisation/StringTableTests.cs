/*
 * Checks StringTableReader.Read on tab-separated text: a header row of language names, then one
 * row per string keyed by its first cell. Read runs the parser on fresh collections while a
 * capture sink records the log, so each test can compare the return value, the rows, the names and
 * the messages together. LocalisationFixture builds well-formed text and the tests then damage one
 * detail of it.
 */
namespace Trellix.Game.Tests.Localisation;

public class StringTableTests
{
    static readonly string[] s_names = Enum.GetNames<Language>();

    /// <summary>
    /// The sink is registered with the shared Log, so the finally takes it off even when the reader
    /// throws; otherwise later tests would go on writing to it. The dictionary ignores case, which
    /// is why lookups such as "PLAY" find the row written as "Play".
    /// </summary>
    static (bool ok, Dictionary<string, List<string>> strings, List<string> names, CaptureLogSink log) Read(string text)
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            var strings = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
            var names = new List<string>();
            bool ok = StringTableReader.Read(text, strings, names);
            return (ok, strings, names, log);
        }
        finally { Log.RemoveSink(log); }
    }

    static string HeaderOf(IEnumerable<string> cells) => string.Join('\t', cells);

    /// <summary>
    /// A null error marks a header that must be accepted. Changed case and a trailing carriage
    /// return pass, Italian at index 1 with French at index 2 breaks the order, and 12 names or one
    /// name too many break the count.
    /// </summary>
    public static TheoryData<string, string?> Headers => new()
    {
        { HeaderOf(s_names), null },
        { HeaderOf(s_names.Select((n, i) => i == 0 ? "english" : i == 1 ? "FRENCH" : n)), null },
        { HeaderOf(s_names) + "\r", null },
        { HeaderOf(s_names.Select((n, i) => i == 1 ? "Italian" : i == 2 ? "French" : n)), StringTableReader.OrderError },
        { HeaderOf(s_names.Select((n, i) => i == 10 ? "Thaï" : n)), StringTableReader.OrderError },
        { HeaderOf(s_names.Take(12)), StringTableReader.CountError },
        { HeaderOf(s_names) + "\tKlingon", StringTableReader.CountError },
        { "", StringTableReader.CountError },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void Header_must_name_the_languages_in_order_in_any_case(string header, string? error)
    {
        var (ok, strings, names, log) = Read(header + "\n" + LocalisationFixture.Row("Play"));
        Assert.Equal(error is null, ok);
        if (error is null)
        {
            Assert.Equal(header.TrimEnd('\r').Split('\t'), names);
            Assert.True(strings.ContainsKey("PLAY"));
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }
        else
        {
            Assert.Empty(strings);
            Assert.Empty(names);
            Assert.Equal([error], log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        }
    }

    [Fact]
    public void Trailing_line_feed_reads_every_row_and_logs_the_empty_line_once()
    {
        // The final line break leaves one empty line, which is logged with an empty name yet does
        // not turn the result to false.
        var (ok, strings, _, log) = Read(LocalisationFixture.Table("Play", "Back", "Close") + "\r\n");
        Assert.True(ok);
        Assert.Equal(3, strings.Count);
        Assert.Single(log.Entries, e => e.Message == "not enough entries for string: ");
    }

    [Fact]
    public void A_short_line_stops_reading_and_names_its_first_cell()
    {
        var text = LocalisationFixture.Table("Play") + "\nBroken\tonly two" + "\n" + LocalisationFixture.Row("After");
        var (_, strings, _, log) = Read(text);
        Assert.True(strings.ContainsKey("PLAY"));
        Assert.False(strings.ContainsKey("AFTER"));
        Assert.True(log.Contains("not enough entries for string: Broken"));
    }

    [Fact]
    public void Duplicate_key_keeps_the_first_row_and_warns_with_the_second_as_written()
    {
        // Replacing the French cell in the first row alone shows which row survived: index 1 must
        // still hold "Jouer" after "PLAY" arrives.
        var text = LocalisationFixture.Header + "\n" + LocalisationFixture.Row("Play").Replace("French:Play", "Jouer") + "\n" + LocalisationFixture.Row("PLAY");
        var (_, strings, _, log) = Read(text);
        Assert.Equal("Jouer", strings["PLAY"][1]);
        Assert.Equal("Play", strings["PLAY"][0]);
        Assert.True(log.Contains("Duplicate entry in localisation string table for the English \"PLAY\"", LogLevel.Warning));
    }

    [Fact]
    public void Extra_cells_are_kept_and_escaped_line_breaks_become_line_feeds()
    {
        // The text holds a backslash and an n, not a line feed. The key is unescaped too, so the
        // lookup uses a real line feed. A fixture row has 13 cells, and the note makes 14.
        var text = LocalisationFixture.Header + "\n" + LocalisationFixture.Row("Two\\nlines") + "\tnote for translators";
        var (_, strings, _, _) = Read(text);
        var row = strings["TWO\nLINES"];
        Assert.Equal(14, row.Count);
        Assert.Equal("French:Two\nlines", row[1]);
    }
}
