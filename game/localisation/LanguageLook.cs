using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>
/// What a label needs besides its text and font to show a language right: the language code
/// (which Han forms the renderer's fallback picks) and the reading direction.
/// </summary>
public static class LanguageLook
{
    public static string Code(Language language) => language switch
    {
        Language.French => "fr",
        Language.Italian => "it",
        Language.German => "de",
        Language.Spanish => "es",
        Language.Japanese => "ja",
        Language.Chinese_Traditional => "zh-Hant",
        Language.Chinese => "zh-Hans",
        Language.Korean => "ko",
        Language.Russian => "ru",
        Language.Thai => "th",
        Language.Arabic => "ar",
        Language.Brazilian_Portuguese => "pt-BR",
        _ => "en",
    };

    public static void Apply(Label label, Language language)
    {
        label.language = Code(language);
        label.rightToLeft = language == Language.Arabic;
    }
}
