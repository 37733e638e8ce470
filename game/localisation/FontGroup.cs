namespace Trellix.Game.Languages;

/// <summary>Fonts that stand in for one another, one per set of languages.</summary>
public sealed class FontGroup
{
    public List<LanguageSettings> languageSettings = [];

    public FontGroup() { }

    public FontGroup(params LanguageSettings[] settings) => languageSettings = [.. settings];
}
