using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>
/// The game's font groups: for each language the system family (found through fontconfig) that
/// holds its script. Font names are fontconfig patterns; the Latin bold face keeps the plain
/// "bold" name every label starts with. The two Chinese columns use their own families so Han
/// letters take the traditional or the simplified forms.
/// </summary>
public static class LocalisationFonts
{
    static readonly Language[] s_latin =
    [
        Language.English, Language.French, Language.Italian, Language.German, Language.Spanish, Language.Russian, Language.Brazilian_Portuguese,
    ];

    /// <summary>The family of each non-Latin language.</summary>
    public static string? Family(Language language) => language switch
    {
        Language.Japanese => "Noto Sans CJK JP",
        Language.Chinese_Traditional => "Noto Sans CJK TC",
        Language.Chinese => "Noto Sans CJK SC",
        Language.Korean => "Noto Sans CJK KR",
        Language.Thai => "Noto Sans Thai",
        Language.Arabic => "Noto Sans Arabic",
        _ => null,
    };

    // Made once: text drawn every frame asks for them.
    static readonly Font[] s_bold = [.. Enum.GetValues<Language>().Select(l => Family(l) is string f ? Font.Get(f + ":bold") : Font.Default)];
    static readonly Font[] s_regular = [.. Enum.GetValues<Language>().Select(l => Font.Get(Family(l) ?? "Noto Sans"))];

    /// <summary>The bold face for a language (what a label of the bold group shows it in).</summary>
    public static Font Bold(Language language) => s_bold[(int)language];

    public static Font Regular(Language language) => s_regular[(int)language];

    public static FontGroup[] Default() => [Group(Bold), Group(Regular)];

    static FontGroup Group(Func<Language, Font> face)
    {
        var group = new FontGroup(new LanguageSettings(face(Language.English), s_latin));
        foreach (var language in Enum.GetValues<Language>())
            if (Family(language) is not null) group.languageSettings.Add(new LanguageSettings(face(language), language));
        return group;
    }
}
