/*
 * Drives the localisation component through small generated tables and checks the text, font and
 * log that result. Each test builds a LocalisationFixture, which sets up the store, the log sink,
 * the device language and a scene; disposing it resets the class-wide state, so it must be held in
 * a using. Tests then change the language and read labels, some at once and some after stepping a
 * frame, because part of the work is done on the change itself and part in the frame update. Later
 * tests cover labels that follow text written by code, numbers in texts, and the death caption.
 */
using Trellix.Platform.UI;
using L = Trellix.Game.Languages.Localisation;

namespace Trellix.Game.Tests.Localisation;

public class LocalisationTests
{
    /// <summary>
    /// Each generated cell is its language name, a colon and the English text, so an expected
    /// "French:Play" proves both the column and the row that were used.
    /// </summary>
    static readonly string s_table = LocalisationFixture.Table("Play", "Back", "You need ## More coins to unlock a new character", "Watch an ad for # coins?");

    [Theory]
    [InlineData(Language.English, "Play", "Play")]
    [InlineData(Language.French, "Play", "French:Play")]
    [InlineData(Language.Brazilian_Portuguese, "PLAY", "Brazilian_Portuguese:Play")]
    [InlineData(Language.Arabic, "play", "Arabic:Play")]
    [InlineData(Language.French, "Missing", "Missing")]
    public void Texts_translate_through_the_table_in_any_case(Language language, string english, string expected)
    {
        using var f = new LocalisationFixture(s_table);
        f.loc.SetLanguage(language);
        Assert.Equal(expected, f.loc.GetLocalisedString(english));
        // The error must be logged for the missing row and must be absent for the rows that are
        // found, whatever their case.
        Assert.Equal(english == "Missing", f.log.Contains("\"Missing\" not found in localisation table!", LogLevel.Error));
    }

    [Fact]
    public void English_needs_no_row()
    {
        // The table has a header and no rows. In English the text comes back as it is and no error
        // is logged, whereas French logs one for a missing row.
        using var f = new LocalisationFixture(LocalisationFixture.Header);
        Assert.Equal("Not in the table", f.loc.GetLocalisedString("Not in the table"));
        Assert.DoesNotContain(f.log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_reversed_language_shows_its_cells_backwards()
    {
        // Column 11 of the header is Arabic, so only that cell holds "abc" and the other languages
        // hold "x". Arabic is listed as reversed and gives "cba"; going back to French must clear
        // the flag again.
        string table = LocalisationFixture.Header + "\nPlay" + string.Concat(Enumerable.Range(1, 12).Select(i => i == 11 ? "\tabc" : "\tx"));
        using var f = new LocalisationFixture(table, configure: l => l.reversedLanguages = [Language.Arabic]);
        f.loc.SetLanguage(Language.Arabic);
        Assert.True(L.CurrentReverseStrings);
        Assert.Equal("cba", f.loc.GetLocalisedString("Play"));
        f.loc.SetLanguage(Language.French);
        Assert.False(L.CurrentReverseStrings);
        Assert.Equal("x", f.loc.GetLocalisedString("Play"));
    }

    [Fact]
    public void An_invalid_table_leaves_english_and_is_read_again_at_every_lookup()
    {
        // The header names two languages but the row has thirteen cells, so the reader rejects the
        // table with its count error.
        using var f = new LocalisationFixture("English\tFrench\n" + LocalisationFixture.Row("Play"));
        // Changing the language does not read the table again, so the total below is one read at
        // start-up and two for the lookups.
        f.loc.SetLanguage(Language.French);
        Assert.Equal("Play", f.loc.GetLocalisedString("Play"));
        Assert.Equal("Play", f.loc.GetLocalisedString("Play"));
        // Start-up read plus one per lookup.
        Assert.Equal(3, f.log.Entries.Count(e => e.Message == StringTableReader.CountError));
        Assert.Empty(L.LanguageNames);
    }

    /// <summary>
    /// Device names and the language each one selects. Plain "Chinese" counts as simplified, and a
    /// device language with no match falls back to English; that includes "Portuguese", although
    /// the table has a Brazilian column.
    /// </summary>
    public static TheoryData<string, Language> Devices => new()
    {
        { "Arabic", Language.Arabic },
        { "ChineseSimplified", Language.Chinese },
        { "Chinese", Language.Chinese },
        { "ChineseTraditional", Language.Chinese_Traditional },
        { "French", Language.French },
        { "German", Language.German },
        { "Italian", Language.Italian },
        { "Japanese", Language.Japanese },
        { "Korean", Language.Korean },
        { "Russian", Language.Russian },
        { "Spanish", Language.Spanish },
        { "Thai", Language.Thai },
        { "Portuguese", Language.English },
        { "Dutch", Language.English },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void First_launch_takes_the_device_language(string device, Language expected)
    {
        using var f = new LocalisationFixture(s_table, device);
        Assert.Equal(expected, L.CurrentLanguage);
        Assert.True(L.LanguageDetected);
    }

    [Fact]
    public void Device_language_is_consulted_once_and_a_later_choice_survives_a_restart()
    {
        // Both fixtures share this store, which stands for a restart: disposing the first resets
        // the statics, so Korean can only come back from the store. The second device reports
        // German, which would show if the device were asked again.
        var store = new MemoryKeyValueStore();
        using (var first = new LocalisationFixture(s_table, "Portuguese", store))
        {
            Assert.Equal(Language.English, L.CurrentLanguage);
            first.loc.SetLanguage(Language.Korean);
        }
        using var second = new LocalisationFixture(s_table, "German", store);
        Assert.Equal(Language.Korean, L.CurrentLanguage);
        Assert.Equal(1, store.GetInt(L.LanguageDetectedKey));
    }

    [Theory]
    [InlineData(KeyCode.L, Language.Brazilian_Portuguese, Language.English)]
    [InlineData(KeyCode.L, Language.English, Language.French)]
    [InlineData(KeyCode.J, Language.English, Language.Brazilian_Portuguese)]
    [InlineData(KeyCode.J, Language.Thai, Language.Russian)]
    public void Development_keys_step_through_the_languages(KeyCode key, Language from, Language expected)
    {
        // L steps forward and J back, wrapping at both ends: from Brazilian_Portuguese, the last,
        // L goes to English, the first. The second step runs with the key released and must not
        // move the language again.
        using var f = new LocalisationFixture(s_table);
        f.loc.SetLanguage(from);
        f.host.InputSource.HoldKey(key);
        f.host.Step();
        f.host.InputSource.ReleaseKey(key);
        f.host.Step();
        Assert.Equal(expected, L.CurrentLanguage);
    }

    [Fact]
    public void A_label_follows_every_language_change_and_takes_its_languages_font()
    {
        using var f = new LocalisationFixture(s_table);
        var label = f.MakeLabel("Play");
        var finder = LocalisationStringFinder.Attach(label);
        f.host.Step();
        Assert.Equal("Play", label.text);
        f.loc.SetLanguage(Language.Japanese);
        // No frame is stepped between the change and this check: the label is updated within
        // SetLanguage itself.
        Assert.Equal("Japanese:Play", label.text);
        Assert.Same(LocalisationFonts.Bold(Language.Japanese), label.font);
        f.loc.SetLanguage(Language.Arabic);
        Assert.Equal("Arabic:Play", label.text);
        Assert.True(label.rightToLeft);
        f.loc.SetLanguage(Language.English);
        Assert.Equal("Play", label.text);
        Assert.Same(Font.Default, label.font);
        Assert.False(label.rightToLeft);
        Assert.Equal("Play", finder.EnglishVersion);

        // Disabled labels stop listening; enabled again they catch up.
        finder.enabled = false;
        // The label keeps the English text from before it was disabled. Enabling it translates
        // straight into the current language, with no frame in between.
        f.loc.SetLanguage(Language.German);
        Assert.Equal("Play", label.text);
        finder.enabled = true;
        Assert.Equal("German:Play", label.text);
    }

    [Fact]
    public void A_text_set_by_code_is_translated_and_kept_translated()
    {
        using var f = new LocalisationFixture(s_table);
        f.loc.SetLanguage(Language.Spanish);
        var label = f.MakeLabel("");
        LocalisationStringFinder.SetEnglish(label, "Back");
        Assert.Equal("Spanish:Back", label.text);
        // The second call replaces the English text that the label remembers. The Italian text is
        // looked up from "Play", not from the Spanish text on screen.
        LocalisationStringFinder.SetEnglish(label, "Play");
        f.loc.SetLanguage(Language.Italian);
        Assert.Equal("Italian:Play", label.text);
    }

    [Fact]
    public void A_font_outside_every_group_keeps_its_font_and_says_so()
    {
        using var f = new LocalisationFixture(s_table);
        var label = f.MakeLabel("Play");
        // "Comic" belongs to no font group. The text is still translated, the label keeps its
        // font, an error names the font, the text and the language, and a direct font lookup
        // returns null.
        label.font = Font.Get("Comic");
        LocalisationStringFinder.Attach(label);
        f.loc.SetLanguage(Language.Russian);
        Assert.Equal("Russian:Play", label.text);
        Assert.Same(Font.Get("Comic"), label.font);
        Assert.True(f.log.Contains("Could not equivalent font for \"Comic\" to translate \"Play\" into Russian", LogLevel.Error));
        Assert.Null(f.loc.GetLocalisedFont(Font.Get("Comic")));
        Assert.True(f.log.Contains("Could not equivalent font for \"Comic", LogLevel.Error));
    }

    [Fact]
    public void Language_name_labels_show_the_header_cell()
    {
        var label = (Label?)null;
        // Only the header has "Thai" followed by a tab, as the cells in the rows read "Thai:...".
        // The replacement therefore changes the header cell alone, and "THAI" on the label must
        // have come from there.
        using var f = new LocalisationFixture(s_table.Replace("Thai\t", "THAI\t"));
        label = f.MakeLabel("");
        f.loc.languageTexts = [label];
        f.loc.SetLanguage(Language.Thai);
        Assert.Equal("THAI", label.text);
        Assert.Same(LocalisationFonts.Bold(Language.Thai), label.font);
    }

    /// <summary>
    /// "##" takes the remaining coins, 250, and a single "#" takes the stored random value, 75. A
    /// text with both has only its "##" filled, so "## and # both" becomes "250 and # both".
    /// </summary>
    [Theory]
    [InlineData("You need ## More coins to unlock a new character", "You need 250 More coins to unlock a new character")]
    [InlineData("Watch an ad for # coins?", "Watch an ad for 75 coins?")]
    [InlineData("## and # both", "250 and # both")]
    [InlineData("No signs", "No signs")]
    public void Number_signs_are_filled_after_translation(string english, string expected)
    {
        using var f = new LocalisationFixture(s_table);
        PlayerPrefs.SetInt(L.RandomCoinValKey, 75);
        // This hook is static, so the finally block puts it back to zero; otherwise 250 would
        // reach later tests.
        ReplaceHasWithValue.valRemaining = () => 250;
        try
        {
            var label = f.MakeLabel(english);
            LocalisationStringFinder.Attach(label);
            label.entity.AddBehaviour<ReplaceHasWithValue>();
            f.host.Step();
            Assert.Equal(expected, label.text);
            if (english.StartsWith("You", StringComparison.Ordinal))
            {
                // Translated anew, the signs come back and are filled again.
                f.loc.SetLanguage(Language.French);
                // The French cell brings back "##", and the test gives the filler a frame to put
                // 250 in again.
                f.host.Step();
                Assert.Equal("French:" + expected, label.text);
            }
        }
        finally { ReplaceHasWithValue.valRemaining = () => 0; }
    }

    [Fact]
    public void The_picker_has_one_entry_per_language_and_a_click_switches()
    {
        using var f = new LocalisationFixture(s_table);
        var canvas = UIBuilder.Canvas("Settings");
        var list = UIBuilder.Rect(canvas.entity, "Languages", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 600f));
        var example = UIBuilder.Rect(list.entity, "English", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
        UIBuilder.Button(example, "x");
        var picker = list.entity.AddBehaviour<LanguageContainer>();
        picker.example = example.entity;
        picker.nameFont = LocalisationFonts.Bold;
        // The example and the font are assigned after the behaviour was added, so it is switched
        // off and on to be enabled with both in place.
        picker.enabled = false;
        picker.enabled = true;
        f.host.Step();
        // One entry for each of the thirteen languages, in the order of the Language values, which
        // is why the values serve as indexes below.
        Assert.Equal(13, picker.entries.Count);
        var captions = picker.entries.Select(e => e.GetBehaviourInChildren<Label>()!).ToList();
        // The captions are the picker's own names for the languages: the table's header has
        // "English" and "Japanese" here, not these texts.
        Assert.Equal("ENGLISH", captions[0].text);
        Assert.Equal("日本語", captions[(int)Language.Japanese].text);
        Assert.Same(LocalisationFonts.Bold(Language.Chinese_Traditional), captions[(int)Language.Chinese_Traditional].font);
        picker.entries[(int)Language.German].GetBehaviour<Button>()!.onClick.Invoke();
        Assert.Equal(Language.German, L.CurrentLanguage);
        picker.entries[0].GetBehaviour<Button>()!.onClick.Invoke();
        Assert.Equal(Language.English, L.CurrentLanguage);
    }

    [Fact]
    public void A_following_label_translates_whatever_english_code_writes_into_it()
    {
        using var f = new LocalisationFixture(s_table);
        f.loc.SetLanguage(Language.German);
        var label = f.MakeLabel("");
        LocalisationStringFinder.Follow(label);
        // Text written straight into the label is taken as new English and is translated by the
        // next frame. A bare number such as "1000" has no row, yet it stays as it is through a
        // language change and logs no error.
        label.text = "Back";
        f.host.Step();
        Assert.Equal("German:Back", label.text);
        label.text = "1000";
        f.host.Step();
        Assert.Equal("1000", label.text);
        f.loc.SetLanguage(Language.French);
        Assert.Equal("1000", label.text);
        label.text = "Play";
        f.host.Step();
        Assert.Equal("French:Play", label.text);
        Assert.DoesNotContain(f.log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_following_label_does_not_take_its_filled_in_numbers_for_english()
    {
        using var f = new LocalisationFixture(s_table);
        PlayerPrefs.SetInt(L.RandomCoinValKey, 40);
        f.loc.SetLanguage(Language.Korean);
        var label = f.MakeLabel("Watch an ad for # coins?");
        LocalisationStringFinder.Follow(label);
        label.entity.AddBehaviour<ReplaceHasWithValue>();
        // Several frames run so that the follower sees the text after 40 was filled in. If it took
        // that for new English, it would look up a text that is already Korean and lose the match
        // below or log an error.
        f.host.Run(3);
        Assert.Equal("Korean:Watch an ad for 40 coins?", label.text);
        Assert.DoesNotContain(f.log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("You got 37 bonus Coins!", "German:You got 37 bonus Coins!")]
    [InlineData("Back in 05:02:33", "German:Back in 05:02:33")]
    [InlineData("Back in 5:2", "Back in 5:2")] // no row for two numbers: shown as given
    public void A_following_label_translates_a_text_with_numbers_through_its_number_row(string written, string expected)
    {
        // The rows hold numbered slots. "You got 37 bonus Coins!" is looked up as "You got {0}
        // bonus Coins!", and 37 is put back into the German cell. "Back in 5:2" has two numbers
        // while the row needs three, so no row matches.
        using var f = new LocalisationFixture(LocalisationFixture.Table("You got {0} bonus Coins!", "Back in {0}:{1}:{2}"));
        f.loc.SetLanguage(Language.German);
        var label = f.MakeLabel("");
        LocalisationStringFinder.Follow(label);
        label.text = written;
        f.host.Step();
        Assert.Equal(expected, label.text);
        // The direct call must agree with what the label shows.
        Assert.Equal(expected, Localise.Text(written));
        // "Not found" errors are let through because the last case has no row; any other error
        // fails the test.
        Assert.DoesNotContain(f.log.Entries, e => e.Level == LogLevel.Error && !e.Message.Contains("not found"));
    }

    [Fact]
    public void A_number_row_keeps_the_numbers_as_written_and_in_the_cell_order()
    {
        var numbers = new List<string>();
        // Each run of digits becomes the next slot and is kept as text, so "05" does not lose its
        // zero. A text with no digits gives null.
        Assert.Equal("{0}:{1} and {2}", NumberTemplates.Key("05:10 and 7", numbers));
        Assert.Equal(["05", "10", "7"], numbers);
        Assert.Null(NumberTemplates.Key("no numbers", numbers));
        // The cells swap the slots: "3 of 9" gives 3 for {0} and 9 for {1}, and "{1} / {0}" turns
        // that into "9 / 3".
        using var f = new LocalisationFixture(LocalisationFixture.Header + "\n{0} of {1}" + string.Concat(Enum.GetValues<Language>().Skip(1).Select(_ => "\t{1} / {0}")));
        f.loc.SetLanguage(Language.Japanese);
        Assert.Equal("9 / 3", Localise.Text("3 of 9"));
    }

    [Theory]
    [InlineData("Drowned", "Japanese:Drowned")]
    [InlineData("Jumped into Rock(Clone)", "Japanese:Jumped into Rock")]
    [InlineData("Eaten by a test", "Eaten by a test")] // no row: the reason as it is, no error
    public void The_death_caption_says_what_ended_the_round_in_the_players_language(string reason, string shown)
    {
        // For "Jumped into Rock(Clone)" the "(Clone)" ending is dropped and the name fills {0}.
        // "Rock" has no row of its own and stays as it is.
        using var f = new LocalisationFixture(LocalisationFixture.Table("Drowned", "Jumped into {0}"));
        f.loc.SetLanguage(Language.Japanese);
        // The round statistics are static, so a reason left by an earlier test is cleared before
        // the caption is made.
        RoundStats.Reset();
        var caption = f.host.Scene.CreateEntity("Caption").AddBehaviour<DeathCaption>();
        RoundStats.PairDied(reason);
        f.host.Step();
        Assert.Equal(shown, caption.text);
        Assert.DoesNotContain(f.log.Entries, e => e.Level == LogLevel.Error);
    }
}
