/*
 * Compares CoinProgressTexts with plain formatting of the same localised line, using the game's
 * real string table. Warm makes the lines for one cost in the current language, For hands one out
 * or formats it when none fits, and Install also makes them again after a language change.
 */
using System.Globalization;
using Trellix.Game.Tests.Localisation;

namespace Trellix.Game.Tests.Progression;

/// <summary>The end-of-round progress line made ahead reads exactly as formatting it would, whatever changed since it was made.</summary>
public class CoinProgressTextsTests
{
    static readonly string s_table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Localisation", "StringTable.tsv"));

    /// <summary>
    /// Reads the current language at the moment of the call, so the expected text follows each
    /// SetLanguage.
    /// </summary>
    static string Formatted(int shown, int cost) =>
        string.Format(CultureInfo.InvariantCulture, Localise.Text(CoinProgressTexts.Key), shown, cost);

    public static TheoryData<Language> Languages()
    {
        var data = new TheoryData<Language>();
        foreach (var l in Enum.GetValues<Language>()) data.Add(l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_balance_below_the_cost_reads_as_the_language_formats_it_and_is_made_once(Language language)
    {
        using var f = new LocalisationFixture(s_table);
        f.loc.SetLanguage(language);
        CoinProgressTexts.Warm(1000);
        foreach (int shown in new[] { 0, 7, 340, 999 })
        {
            Assert.Equal(Formatted(shown, 1000), CoinProgressTexts.For(shown, 1000));
            // Being the same object, not just equal text, proves that the line was kept and not
            // formatted twice.
            Assert.Same(CoinProgressTexts.For(shown, 1000), CoinProgressTexts.For(shown, 1000));
        }
    }

    [Fact]
    public void A_language_or_cost_changed_since_the_lines_were_made_still_reads_right()
    {
        using var f = new LocalisationFixture(s_table);
        CoinProgressTexts.Warm(1000);
        var english = CoinProgressTexts.For(340, 1000);

        f.loc.SetLanguage(Language.German); // nothing made again: formatted as shown
        Assert.Equal(Formatted(340, 1000), CoinProgressTexts.For(340, 1000));
        Assert.NotEqual(english, CoinProgressTexts.For(340, 1000));

        CoinProgressTexts.Warm(250); // a smaller cost: the lines of the old one are gone
        Assert.Equal(Formatted(249, 250), CoinProgressTexts.For(249, 250));
        Assert.Equal(Formatted(340, 1000), CoinProgressTexts.For(340, 1000));
        // A balance of 300 lies above the cost of 250, outside the lines made ahead, and must
        // still read right.
        Assert.Equal(Formatted(300, 250), CoinProgressTexts.For(300, 250));
    }

    [Fact]
    public void Installed_lines_are_made_again_when_the_language_changes()
    {
        using var f = new LocalisationFixture(s_table);
        CoinProgressTexts.Install(1000);
        // Warm is not called here: the installed lines have to follow the language by themselves.
        f.loc.SetLanguage(Language.French);
        Assert.Equal(Formatted(12, 1000), CoinProgressTexts.For(12, 1000));
        Assert.Same(CoinProgressTexts.For(12, 1000), CoinProgressTexts.For(12, 1000));
    }
}
