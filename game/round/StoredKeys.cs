using System.Text;

namespace Trellix.Game.Round;

/// <summary>
/// The names of everything the game keeps in the key-value store, and the name-list encoding
/// ("A+B+C", read back tolerant of doubled and trailing "+").
/// </summary>
public static class StoredKeys
{
    public const string Coins = "Coins";
    public const string RoundsPlayed = "RoundsPlayed";
    public const string HighScore = "HighScore";
    public const string Distance = "Distance";
    public const string LastCharacter = "LastCharacter";
    public const string PlayerEXP = "PlayerEXP_";
    public const string Players = "Players";
    public const string TotalUnlocks = "TotalUnlocks";
    public const string Mute = "Mute";
    public const string HasAcceptedNotiPopup = "HasAcceptedNotiPopup";
    public const string PopupID = "popupID";
    public const string JackpotTurns = "JackpotTurns";
    public const string FreecoinTime = "FreecoinTime";
    public const string Interstitial = "Interstitial";
    public const string EmojiUnlocked = "EmojiUnlocked";

    // The desktop settings screen's own keys (volumes 0 to 1, window mode 1 = full screen).
    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string FullScreen = "FullScreen";

    /// <summary>
    /// True when a name survives the name-list encoding: "+" is its separator and blank entries
    /// are skipped on reading, so such names would come back split or not at all.
    /// </summary>
    public static bool IsStorableName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && !name.Contains('+');

    /// <summary>Joins names with "+"; a name that would not read back is left out with a warning.</summary>
    public static string WriteNameList(IReadOnlyList<string> names)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < names.Count; i++)
        {
            if (!IsStorableName(names[i]))
            {
                Log.Warning($"[StoredKeys] Left the name '{names[i]}' out of a name list: it cannot be read back");
                continue;
            }
            sb.Append(names[i]).Append('+');
        }
        return sb.ToString().TrimEnd('+');
    }

    /// <summary>Adds the stored names to list (skipping blanks and names already present); an empty text changes nothing.</summary>
    public static void ReadNameList(string text, List<string> list)
    {
        if (string.IsNullOrEmpty(text)) return;
        foreach (var name in text.TrimEnd('+').Split('+'))
        {
            if (string.IsNullOrWhiteSpace(name) || list.Contains(name)) continue;
            list.Add(name);
        }
    }

    /// <summary>Writes a name list under key and saves.</summary>
    public static void SaveNameList(string key, IReadOnlyList<string> names)
    {
        PlayerPrefs.SetString(key, WriteNameList(names));
        PlayerPrefs.Save();
    }
}
