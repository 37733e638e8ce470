/*
 * Checks how StoredKeys joins names into one text with plus signs and reads them back. Reading
 * skips blanks and repeats; writing leaves out names that reading could not return, and logs a
 * warning.
 */
namespace Trellix.Game.Tests.Round;

public class StoredKeysTests
{
    [Theory]
    [InlineData("Dragon+Christmas Elves")]
    [InlineData("Dragon++Christmas Elves+")]
    [InlineData("Dragon+ +Christmas Elves+Dragon++")]
    public void Name_lists_read_back_tolerant_of_blanks_and_repeats(string text)
    {
        var names = new List<string>();
        // The third text splits into Dragon, a blank, Christmas Elves, Dragon again and two empty
        // pieces, which leaves two names in their first order.
        StoredKeys.ReadNameList(text, names);
        Assert.Equal(["Dragon", "Christmas Elves"], names);
    }

    [Fact]
    public void Name_lists_are_written_without_a_trailing_plus()
        => Assert.Equal("Monkeys+Dragon", StoredKeys.WriteNameList(["Monkeys", "Dragon"]));

    [Theory]
    [InlineData(new[] { "Monkeys", "Mon+key", "Dragon" }, "Monkeys+Dragon")]
    [InlineData(new[] { " ", "Monkeys", "" }, "Monkeys")]
    [InlineData(new[] { "+" }, "")]
    public void Names_that_would_not_read_back_are_left_out_with_a_warning(string[] names, string stored)
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Equal(stored, StoredKeys.WriteNameList(names));
            Assert.True(log.ContainsPart("cannot be read back", LogLevel.Warning));
            var back = new List<string>();
            StoredKeys.ReadNameList(stored, back);
            // The writer and IsStorableName must agree: what reads back is exactly the names that
            // pass it, in order.
            Assert.Equal(names.Where(StoredKeys.IsStorableName), back);
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void Empty_text_leaves_the_list_alone()
    {
        var names = new List<string> { "Monkeys" };
        StoredKeys.ReadNameList("", names);
        Assert.Equal(["Monkeys"], names);
    }
}
