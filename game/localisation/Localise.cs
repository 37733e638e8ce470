namespace Trellix.Game.Languages;

/// <summary>Translation for code that builds texts itself (popups, toasts, notifications).</summary>
public static class Localise
{
    /// <summary>english in the current language; unchanged when there is no localisation (tests, tools).</summary>
    public static string Text(string english) => Localisation.Inst is { } l ? l.GetLocalisedString(english) : english;

    /// <summary>The font hint of the bold face for the current language, for text drawn straight into a draw list.</summary>
    public static string BoldHint => LocalisationFonts.Bold(Localisation.CurrentLanguage).name;
}
