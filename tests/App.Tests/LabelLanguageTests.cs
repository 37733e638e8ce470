using Trellix.Desktop.Text;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;
using Trellix.Platform.Storage;
using Trellix.Platform.UI;

namespace Trellix.App.Tests;

/// <summary>
/// Every label of every screen, in every language, measured with the real fonts and shaping:
/// its English has a full row in the string table, no glyph is missing, and it fits its box.
/// </summary>
public sealed class LabelLanguageTests : IDisposable
{
    static readonly Shaper s_shaper = new();
    readonly ITextMeasurer m_measurer = TextMeasure.Current;
    readonly HeadlessHost m_host;
    readonly List<Label> m_labels = [];

    public LabelLanguageTests()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        m_host = new HeadlessHost(seed: 3);
        // After the host: a new host puts the approximate measurer back.
        TextMeasure.Current = new ShapedTextMeasurer(s_shaper);
        GameSession.Build(m_host.Scene, new GameOptions { Seed = 3, Headless = true });
        Localisation.deviceLanguage = () => "English";
        m_host.Step();
        // The language picker is built when its panel first opens; open it so its names are checked too.
        var settings = ScreensBuilder.current!.settings;
        settings.SetActive(true);
        settings.GetBehaviour<SettingsPanel>()!.OpenLanguage();
        m_host.Step();
        settings.SetActive(false);
        // Only a windowed run asks the first-launch questions and shows house ads: build them here,
        // both texts of each question (the body and the longer one behind its link) and every creative.
        _ = new ConsentDialog("Tracking Prompt", ConsentTexts.TrackingTitle, ConsentTexts.TrackingBody, ConsentTexts.TrackingLink, ConsentTexts.TrackingMore, ConsentTexts.Allow, ConsentTexts.AskNotToTrack, () => { }, () => { });
        _ = new ConsentDialog("Tracking More", ConsentTexts.TrackingTitle, ConsentTexts.TrackingMore, ConsentTexts.TrackingLink, ConsentTexts.TrackingBody, ConsentTexts.Allow, ConsentTexts.AskNotToTrack, () => { }, () => { });
        _ = new ConsentDialog("Consent Form", ConsentTexts.ConsentTitle, ConsentTexts.ConsentBody, ConsentTexts.PrivacyLink, ConsentTexts.PrivacyText, ConsentTexts.Accept, ConsentTexts.Decline, () => { }, () => { });
        _ = new ConsentDialog("Consent More", ConsentTexts.ConsentTitle, ConsentTexts.PrivacyText, ConsentTexts.PrivacyLink, ConsentTexts.ConsentBody, ConsentTexts.Accept, ConsentTexts.Decline, () => { }, () => { });
        var ads = m_host.Scene.CreateEntity("HouseAds").AddBehaviour<HouseAdPresenter>();
        ads.ShowFullScreen(HouseAdKind.Rewarded, new HouseAdTimings(5f, 15f), () => { }, () => { });
        ads.ShowBanner(true);
        var card = m_host.Scene.FindFirst<HouseAdPresenter>()!.closeButton!.entity.transform.parent!.entity.Find("Card")!;
        for (int i = 1; i < HouseAdCreatives.Count; i++) LabelLocaliser.AttachAll(m_host.Scene, HouseAdCreatives.Build(card, i));
        m_host.Step();
        m_host.Scene.FindAll(m_labels, includeInactive: true);
    }

    public void Dispose()
    {
        TextMeasure.Current = m_measurer;
        Localisation.ResetStatics();
    }

    static bool HasLetters(string s) => s.Any(char.IsLetter);

    /// <summary>Labels whose code translates them, and the picker's names (each in its own language).</summary>
    static bool TranslatedByCode(Label l) => l.entity.GetBehaviour<LocalisedByCode>() is not null || l.entity.GetBehaviour<GetHighScore>() is not null
        || l.entity.GetBehaviour<VersionNumber>() is not null || l.entity.GetBehaviourInParent<LanguageContainer>() is not null;

    static string Where(Label l) => l.entity.transform.parent is { } p ? $"{p.entity.name}/{l.entity.name}" : l.entity.name;

    [Fact]
    public void Every_label_with_words_is_translated_through_a_full_row()
    {
        var problems = new List<string>();
        foreach (var label in m_labels)
        {
            var finder = label.entity.GetBehaviour<LocalisationStringFinder>();
            string english = finder?.EnglishVersion ?? label.text;
            if (!HasLetters(english) || TranslatedByCode(label)) continue;
            if (finder is null) { problems.Add($"{Where(label)} \"{english}\" has no LocalisationStringFinder (no row in the string table?)"); continue; }
            if (!Localisation.strings.TryGetValue(english, out var row) || row.Count < 13 || row.Take(13).Any(string.IsNullOrWhiteSpace))
                problems.Add($"{Where(label)} \"{english}\" has no full row in Resources/Localisation/StringTable.tsv");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<Language> Languages => [.. Enum.GetValues<Language>()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_shows_every_glyph_and_fits_its_box(Language language)
    {
        Localisation.Inst!.SetLanguage(language);
        m_host.Step();
        var problems = new List<string>();
        foreach (var label in m_labels)
        {
            var finder = label.entity.GetBehaviour<LocalisationStringFinder>();
            bool languageName = label.entity.GetBehaviourInParent<LanguageContainer>() is not null;
            // Texts written by code are checked as shown: a hidden one is written anew when it is shown.
            bool byCode = finder is null && TranslatedByCode(label) && !languageName && label.entity.activeInHierarchy;
            if ((finder is null && !languageName && !byCode) || label.text.Length == 0) continue;
            // A label whose text code writes shows this language's face, so Han letters take its forms.
            if (byCode && HasLetters(label.text) && LocalisationFonts.Family(language) is string family && !label.font.name.StartsWith(family, StringComparison.Ordinal))
                problems.Add($"{Where(label)} \"{label.text}\" is drawn in {label.font}, not {family}");
            finder?.LocaliseLabel(); // as it does when its panel opens
            s_shaper.ResetCounters();
            label.fontSize += 0.5f; // lay out anew with this language's text and font
            label.fontSize -= 0.5f;
            var size = label.textSize;
            var rect = label.rectTransform.rect;
            if (SplitThaiWord(label) is string cut) problems.Add($"{Where(label)} \"{label.text}\": line \"{cut}\" starts inside a Thai word");
            if (s_shaper.missingGlyphs > 0) problems.Add($"{Where(label)} \"{label.text}\": {s_shaper.missingGlyphs} missing glyphs in {label.font}");
            if (size.X > rect.width + 1f || size.Y > rect.height + 1f)
                problems.Add($"{Where(label)} \"{label.text}\": {size.X:0}x{size.Y:0} in a {rect.width:0}x{rect.height:0} box");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The first line of a wrapped label that starts inside a Thai word (Thai has no spaces; the system's dictionary knows its words).</summary>
    static string? SplitThaiWord(Label label)
    {
        if (label.lineCount < 2 || IcuLineBreaks.Shared is not { } icu) return null;
        string text = label.text;
        int at = 0;
        for (int i = 0; i < label.lineCount; i++)
        {
            string line = label.GetLine(i);
            int found = text.IndexOf(line, at, StringComparison.Ordinal);
            if (found < 0) return null;
            if (i > 0 && found > 0 && LineBreaks.IsThai(text[found - 1]) && LineBreaks.IsThai(text[found]))
            {
                int a = found - 1, b = found;
                while (a > 0 && LineBreaks.IsThai(text[a - 1])) a--;
                while (b < text.Length && LineBreaks.IsThai(text[b])) b++;
                var breaks = new bool[b - a];
                if (icu.Mark(text.AsSpan(a, b - a), breaks) && !breaks[found - a]) return line;
            }
            at = found + line.Length;
        }
        return null;
    }

    [Fact]
    public void The_picker_names_every_language_in_its_own_script_and_font()
    {
        var names = m_labels.Where(l => l.entity.GetBehaviourInParent<LanguageContainer>() is not null).ToList();
        Assert.Equal(13, names.Count);
        Assert.Equal("日本語", names[(int)Language.Japanese].text);
        Assert.Equal("繁體中文", names[(int)Language.Chinese_Traditional].text);
        Assert.Same(LocalisationFonts.Bold(Language.Chinese_Traditional), names[(int)Language.Chinese_Traditional].font);
        Assert.Same(LocalisationFonts.Bold(Language.Arabic), names[(int)Language.Arabic].font);
        Assert.True(names[(int)Language.Arabic].rightToLeft);
    }

    [Fact]
    public void A_frame_of_unchanged_labels_shapes_nothing()
    {
        Localisation.Inst!.SetLanguage(Language.Arabic);
        m_host.Run(3);
        foreach (var label in m_labels) _ = label.textSize; // hidden labels lay out when first asked
        long before = s_shaper.shapeCount;
        m_host.Run(5);
        foreach (var label in m_labels) _ = label.textSize;
        Assert.Equal(before, s_shaper.shapeCount);
    }
}
