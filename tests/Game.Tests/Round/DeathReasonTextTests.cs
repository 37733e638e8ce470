/*
 * Checks DeathReasonText against the string table that ships with the game and against a small
 * made-up one. One theory draws its cases from the hazard registry and DeathReasonText.Others, so
 * a newly registered hazard's reason is checked for a row too. The others pin exact wording per
 * language and read one reason again after the language or table changes. Localised is a static
 * call, so each test builds its LocalisationFixture, and sets the language, before calling it.
 */
using Trellix.Game.Tests.Localisation;

namespace Trellix.Game.Tests.Round;

/// <summary>The caption's death reason in the player's language, names kept as they are.</summary>
public class DeathReasonTextTests
{
    /// <summary>
    /// Read from the test output directory, so the build has to copy the table there; without it
    /// the tests that use this field fail on type initialisation.
    /// </summary>
    static readonly string s_table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Localisation", "StringTable.tsv"));

    public static TheoryData<string> Reasons()
    {
        // A set, because several hazards may share a reason; ordinal sorting keeps the case order
        // the same under any culture.
        var all = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var k in HazardRegistry.Kinds)
            if (k is not null && k.DeathReason.Length > 0) all.Add(k.DeathReason);
        all.UnionWith(DeathReasonText.Others);
        var data = new TheoryData<string>();
        foreach (var r in all) data.Add(r);
        return data;
    }

    [Theory]
    [MemberData(nameof(Reasons))]
    public void Every_death_reason_has_a_row_in_the_shipped_table(string reason)
    {
        using var f = new LocalisationFixture(s_table);
        Assert.True(f.loc.CheckLocalisedString(reason), $"\"{reason}\" has no row");
    }

    /// <summary>
    /// The "(Clone)" suffix goes even in English. "Lever" stays as it is, but "the deep" is
    /// translated. A reason with no translation comes back unchanged, and an empty one stays empty.
    /// </summary>
    [Theory]
    [InlineData(Language.English, "Killed By Croc", "Killed By Croc")]
    [InlineData(Language.French, "Killed By Croc", "Tué par un crocodile")]
    [InlineData(Language.German, "Snatched by eagle", "Vom Adler geschnappt")]
    [InlineData(Language.French, "Jumped into Rock(Clone)", "A sauté dans Rock")]
    [InlineData(Language.Japanese, "Jumped into Rock", "Rockに飛び込んだ")]
    [InlineData(Language.English, "Jumped into Rock(Clone)", "Jumped into Rock")]
    [InlineData(Language.Spanish, "Time death from Lever", "Se acabó el tiempo: Lever")]
    [InlineData(Language.German, "Time death from the deep", "Zeit abgelaufen: der Abgrund")]
    [InlineData(Language.French, "Something new", "Something new")]
    [InlineData(Language.French, "", "")]
    public void Reasons_read_in_the_current_language(Language language, string reason, string expected)
    {
        using var f = new LocalisationFixture(s_table);
        f.loc.SetLanguage(language);
        Assert.Equal(expected, DeathReasonText.Localised(reason));
        Assert.DoesNotContain(f.log.Entries, e => e.Level == LogLevel.Error);
    }

    // Reasons are kept once read: a kept one must follow the language and the table in use.
    [Fact]
    public void A_reason_read_before_reads_in_the_language_and_table_now_in_use()
    {
        using (var f = new LocalisationFixture(s_table))
        {
            f.loc.SetLanguage(Language.French);
            Assert.Equal("A sauté dans Rock", DeathReasonText.Localised("Jumped into Rock(Clone)"));
            // Same instance, not just equal text: the second read must return the kept string
            // instead of building it again.
            Assert.Same(DeathReasonText.Localised("Jumped into Rock(Clone)"), DeathReasonText.Localised("Jumped into Rock(Clone)"));
            f.loc.SetLanguage(Language.Japanese);
            Assert.Equal("Rockに飛び込んだ", DeathReasonText.Localised("Jumped into Rock(Clone)"));
        }
        // This table's French text starts with "French:", so a leftover "A sauté dans Rock" from
        // the first fixture would show up at once.
        using var other = new LocalisationFixture(LocalisationFixture.Table("Jumped into {0}"));
        other.loc.SetLanguage(Language.French);
        Assert.Equal("French:Jumped into Rock", DeathReasonText.Localised("Jumped into Rock(Clone)"));
    }
}
