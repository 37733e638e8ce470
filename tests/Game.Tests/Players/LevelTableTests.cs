/*
 * Tests PlayerLevelController, whose ReadCSV fills the static allLevels table that the lookups by
 * experience and by level then read. Because the table, the log and the current culture outlive a
 * test, the constructor starts from an empty table with a capture sink attached, and Dispose
 * undoes all three. The cases cover lookups, line ends, number formats, rejected fields and the
 * shipped LevelData.csv.
 */
using System.Globalization;

namespace Trellix.Game.Tests.Players;

public class LevelTableTests : IDisposable
{
    readonly CaptureLogSink m_log = new();
    /// <summary>
    /// Taken before the test body runs, so Dispose can put it back after the decimal comma test
    /// changes it.
    /// </summary>
    readonly CultureInfo m_culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before every row of a theory
    /// too.
    /// </summary>
    public LevelTableTests()
    {
        Log.AddSink(m_log);
        PlayerLevelController.allLevels.Clear();
    }

    public void Dispose()
    {
        Log.RemoveSink(m_log);
        CultureInfo.CurrentCulture = m_culture;
        PlayerLevelController.allLevels.Clear();
    }

    /// <summary>
    /// The first line is skipped as a header whatever it says; other tests pass just "h".
    /// </summary>
    const string Three = "level,exp,rope,pull\n1,0,7,14\n2,100,8,15\n3,250,9,16\n";

    /// <summary>
    /// A requirement is met on equality: 99 stays on level 1 and 100 reaches level 2. Experience
    /// beyond the last row, such as 1000, stays on level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(1000, 3)]
    public void Experience_reaches_the_row_whose_requirement_it_meets(int exp, int level)
    {
        PlayerLevelController.ReadCSV(Three);
        Assert.Equal(level, PlayerLevelController.GetCurrentLevelFromExp(exp));
    }

    [Fact]
    public void Missing_levels_fall_back_to_the_highest_below()
    {
        // Level 4 is not in the table, so both lookups answer from level 3: rope 9 and 250
        // experience.
        PlayerLevelController.ReadCSV(Three);
        Assert.Equal(9f, PlayerLevelController.GetLevelData(4).ropeLen);
        Assert.Equal(250, PlayerLevelController.GetExpRequiredForLevel(4));
    }

    [Fact]
    public void Header_only_gives_an_empty_table()
    {
        PlayerLevelController.ReadCSV("level,exp,rope,pull");
        Assert.Empty(PlayerLevelController.allLevels);
        // With no rows the level is 0, below the first real level.
        Assert.Equal(0, PlayerLevelController.GetCurrentLevelFromExp(500));
    }

    [Fact]
    public void Windows_line_ends_and_a_trailing_blank_line_are_read()
    {
        PlayerLevelController.ReadCSV("h\r\n1,0,7,14\r\n2,50,7.5,15\r\n\r\n");
        Assert.Equal(2, PlayerLevelController.allLevels.Count);
        Assert.Equal(7.5f, PlayerLevelController.GetLevelData(2).ropeLen);
    }

    [Fact]
    public void Decimal_point_is_read_the_same_under_a_decimal_comma_locale_and_signs_are_accepted()
    {
        // German uses the point as a group separator, so parsing by the current culture could turn
        // "2.5" into 25. The "+3" shows that a leading sign is accepted in the level.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        PlayerLevelController.ReadCSV("h\n+3,0,2.5,14\n");
        Assert.Equal(2.5f, PlayerLevelController.GetLevelData(3).ropeLen);
    }

    /// <summary>
    /// Failing to parse covers values as well as syntax: NaN, infinities, zero and negative numbers
    /// are refused, and 1e39 is beyond the largest float, about 3.4e38. In the first case a good
    /// row follows the bad one and must not be read.
    /// </summary>
    [Theory]
    [InlineData("h\n1,0,7,14\nx,5,7,14\n2,9,7,14\n", "[PlayerLevelController] Failed to parse level: x")]
    [InlineData("h\n1,0,7,14\n2,lots,7,14\n", "[PlayerLevelController] Failed to parse expRequiredForLevel: lots")]
    [InlineData("h\n1,0,7,14\n2,5,long,14\n", "[PlayerLevelController] Failed to parse ropeLen: long")]
    [InlineData("h\n1,0,7,14\n2,5,7,fast\n", "[PlayerLevelController] Failed to parse maxPullSpeed: fast")]
    [InlineData("h\n1,0,7,14\n2,5,NaN,14\n", "[PlayerLevelController] Failed to parse ropeLen: NaN")]
    [InlineData("h\n1,0,7,14\n2,5,1e39,14\n", "[PlayerLevelController] Failed to parse ropeLen: 1e39")]
    [InlineData("h\n1,0,7,14\n2,5,0,14\n", "[PlayerLevelController] Failed to parse ropeLen: 0")]
    [InlineData("h\n1,0,7,14\n2,5,7,-Infinity\n", "[PlayerLevelController] Failed to parse maxPullSpeed: -Infinity")]
    [InlineData("h\n1,0,7,14\n2,5,7,-3\n", "[PlayerLevelController] Failed to parse maxPullSpeed: -3")]
    public void A_bad_field_stops_the_reading_keeping_the_rows_above(string csv, string error)
    {
        PlayerLevelController.ReadCSV(csv);
        Assert.True(m_log.Contains(error, LogLevel.Error), string.Join("\n", m_log.Messages(LogLevel.Error)));
        // Just level 1 remains: the row with the bad field is not added, even when its earlier
        // fields were good.
        Assert.Single(PlayerLevelController.allLevels);
    }

    [Fact]
    public void Reading_logs_the_text_and_each_row()
    {
        PlayerLevelController.ReadCSV("h\n1,0,7,14\n");
        Assert.True(m_log.Contains("[PlayerLevelController] Reading CSV from level data: h\n1,0,7,14\n"));
        Assert.True(m_log.Contains("[PlayerLevelController] Finished reading CSV from level data. level: 1, expRequiredForLevel: 0, ropeLen: 7, maxPullSpeed: 14"));
    }

    [Fact]
    public void Shipped_table_starts_at_zero_and_grows_the_rope()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "LevelData.csv"));
        PlayerLevelController.ReadCSV(text);
        Assert.Empty(m_log.Messages(LogLevel.Error));
        Assert.InRange(PlayerLevelController.allLevels.Count, 8, 12);
        // Starting at 0 and -1 lets the first row pass the same strict comparisons as the rest:
        // its rope must be above 0 and its experience of 0 is above -1.
        float rope = 0f;
        int exp = -1;
        bool first = true;
        foreach (var (_, row) in PlayerLevelController.allLevels)
        {
            if (first) Assert.Equal(0, row.expRequiredForLevel);
            first = false;
            // Strictly greater, so two levels with equal rope or equal experience fail.
            Assert.True(row.ropeLen > rope);
            Assert.True(row.expRequiredForLevel > exp);
            rope = row.ropeLen;
            exp = row.expRequiredForLevel;
        }
    }
}
