/*
 * Pairs a font with its languages; within a group, Localisation takes the first entry listing the
 * wanted language.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>The font to use for these languages.</summary>
public sealed class LanguageSettings
{
    public Font font = Font.Default;
    public List<Language> languages = [];

    public LanguageSettings() { }

    public LanguageSettings(Font font, params Language[] languages)
    {
        this.font = font;
        // Copied, because both font groups pass the same Latin array.
        this.languages = [.. languages];
    }
}
