using System.Globalization;

namespace Trellix.Game.Progression;

/// <summary>
/// The end-of-round card's progress line ("340 / 1000 coins for a new pair") for every balance
/// below the unlock cost, made ahead in the language in use: when the card opens the balance
/// counts up a step a frame, and each step's text must already exist.
/// </summary>
public static class CoinProgressTexts
{
    public const string Key = "{0} / {1} coins for a new pair";

    static string[] s_texts = [];
    static int s_cost = -1;
    static string? s_format;
    static Language s_language;

    static CoinProgressTexts() => SceneState.OnReset(static () => (s_texts, s_cost, s_format) = ([], -1, null));

    /// <summary>Makes the lines now, with the scene, and again whenever the language changes (in the settings, not in play).</summary>
    public static void Install(int cost)
    {
        Warm(cost);
        Localisation.LanguageUpdated += static () => Warm(GameController.instance?.unlockCost ?? s_cost);
    }

    /// <summary>
    /// Makes the lines for balances 0 to cost - 1 in the current language; nothing when they were
    /// made for this cost in this language's wording already.
    /// </summary>
    public static void Warm(int cost)
    {
        var language = Localisation.CurrentLanguage;
        string format = Localise.Text(Key);
        if (Matches(cost, language, format)) return;
        var texts = new string[Math.Clamp(cost, 0, MaxCost)];
        for (int i = 0; i < texts.Length; i++) texts[i] = string.Format(CultureInfo.InvariantCulture, format, i, cost);
        (s_texts, s_cost, s_format, s_language) = (texts, cost, format, language);
    }

    // Costs past this are formatted as they are shown (a remote setting could ask for millions).
    const int MaxCost = 100_000;

    /// <summary>The line for a balance below cost, as <c>string.Format(Localise.Text(Key), shown, cost)</c> gives it.</summary>
    public static string For(int shown, int cost)
    {
        string format = Localise.Text(Key);
        if (Matches(cost, Localisation.CurrentLanguage, format) && (uint)shown < (uint)s_texts.Length) return s_texts[shown];
        return string.Format(CultureInfo.InvariantCulture, format, shown, cost);
    }

    static bool Matches(int cost, Language language, string format) =>
        cost == s_cost && language == s_language && (ReferenceEquals(format, s_format) || format == s_format);
}
