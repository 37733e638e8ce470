using System.Globalization;

namespace Trellix.Game.Round;

/// <summary>
/// A death reason as the player reads it: the string table's text in the current language. A
/// reason made of a fixed text and a name ("Jumped into Rock") is looked up as its format.
/// </summary>
public static class DeathReasonText
{
    // The table keys them with a place for the name, so word order can follow the language.
    static readonly (string prefix, string format)[] s_formats =
    [
        ("Jumped into ", "Jumped into {0}"),
        ("Time death from ", "Time death from {0}"),
    ];

    /// <summary>Every fixed reason the round can end with, outside the hazard kinds (each has a row in the table).</summary>
    public static readonly string[] Others =
    [
        DeadlySurface.TouchedReason, LiquidBuilder.BurntReason, LiquidBuilder.AcidReason, "Drowned", "Sank in quicksand", "Stuck on the rope", "Squashed by Platform",
        "Eaten by swimming fish", "Killed By Croc", "Killed By Snake", "Grabbed by spider",
        "Jumped into {0}", "Time death from {0}",
    ];

    // Reasons read before, with the table and language they were read in: a caption is worked
    // out as the death happens, and a reason with a name in it is formatted, so the same reason
    // again (or one read ahead with Prepare) takes the text made the first time.
    static readonly Dictionary<string, (Localisation table, Language language, string text)> s_read = new(64, StringComparer.Ordinal);

    static DeathReasonText() => SceneState.OnReset(static () => s_read.Clear());

    /// <summary>Reads a reason ahead (as what can end the round is built), so its death makes no text.</summary>
    public static void Prepare(string reason) => Localised(reason);

    public static string Localised(string reason)
    {
        if (reason.Length == 0 || Localisation.Inst is not { } l) return reason;
        var language = Localisation.CurrentLanguage;
        if (s_read.TryGetValue(reason, out var read) && ReferenceEquals(read.table, l) && read.language == language) return read.text;
        string text = Read(l, reason);
        // Names come from the course's data: the table stays small however long the game runs.
        if (s_read.Count < MaxKept || s_read.ContainsKey(reason)) s_read[reason] = (l, language, text);
        return text;
    }

    const int MaxKept = 256;

    static string Read(Localisation l, string reason)
    {
        if (l.CheckLocalisedString(reason)) return l.GetLocalisedString(reason);
        foreach (var (prefix, format) in s_formats)
        {
            if (!reason.StartsWith(prefix, StringComparison.Ordinal) || !l.CheckLocalisedString(format)) continue;
            string name = reason[prefix.Length..].Replace("(Clone)", "", StringComparison.Ordinal).Trim();
            // A name the table knows ("the deep") reads in the language too.
            if (l.CheckLocalisedString(name)) name = l.GetLocalisedString(name);
            return string.Format(CultureInfo.InvariantCulture, l.GetLocalisedString(format), name);
        }
        return reason;
    }
}
