namespace Trellix.Game.Languages;

/// <summary>Translation for code that builds texts itself (popups, toasts, notifications).</summary>
public static class Localise
{
    /// <summary>
    /// english in the current language; unchanged when there is no localisation (tests, tools). A
    /// text with numbers in it and no row of its own goes through its number row (see <see cref="NumberTemplates"/>).
    /// </summary>
    public static string Text(string english)
    {
        if (Localisation.Inst is not { } l) return english;
        if (Localisation.CurrentLanguage != Language.English && !l.CheckLocalisedString(english) && NumberTemplates.TryLocalise(l, english, out var withNumbers))
            return withNumbers;
        return l.GetLocalisedString(english);
    }

    /// <summary>The font hint of the bold face for the current language, for text drawn straight into a draw list.</summary>
    public static string BoldHint => LocalisationFonts.Bold(Localisation.CurrentLanguage).name;
}
