using System.Globalization;
using System.Text;

namespace Trellix.Game.Languages;

/// <summary>
/// Texts that code writes with numbers in them ("You got 37 bonus Coins!", a countdown
/// "... again in 05:12:33") translate through the row whose key has {0}, {1}... where the
/// numbers stand, in order: each run of digits is one number, kept as written (leading zeros too).
/// </summary>
public static class NumberTemplates
{
    /// <summary>The key for english (its digit runs replaced), with the numbers it took out; null when it has none.</summary>
    public static string? Key(string english, List<string> numbers)
    {
        numbers.Clear();
        StringBuilder? key = null;
        for (int i = 0; i < english.Length;)
        {
            if (!char.IsAsciiDigit(english[i]))
            {
                key?.Append(english[i]);
                i++;
                continue;
            }
            key ??= new StringBuilder(english, 0, i, english.Length + 8);
            int end = i;
            while (end < english.Length && char.IsAsciiDigit(english[end])) end++;
            key.Append('{').Append(numbers.Count.ToString(CultureInfo.InvariantCulture)).Append('}');
            numbers.Add(english[i..end]);
            i = end;
        }
        return key?.ToString();
    }

    /// <summary>english in the current language through its number row; false (and no log) when there is no such row.</summary>
    public static bool TryLocalise(Localisation localisation, string english, out string translated)
    {
        translated = english;
        var numbers = new List<string>();
        if (Key(english, numbers) is not string key || !localisation.CheckLocalisedString(key)) return false;
        try
        {
            translated = string.Format(CultureInfo.InvariantCulture, localisation.GetLocalisedString(key), [.. numbers]);
            return true;
        }
        catch (FormatException)
        {
            // A cell whose braces do not match its key's numbers: the English is better than nothing.
            Log.Error("\"" + key + "\" has a translation whose {0}.. do not match its numbers");
            return false;
        }
    }
}
