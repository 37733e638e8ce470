/*
 * Converts date-times to and from fixed-format text, with the invariant culture keeping "/" and
 * ":" literal whatever the machine's locale. The text carries whole seconds and no time zone, so a
 * UTC value parses back with an unspecified kind and without its fraction.
 */
using System.Globalization;

namespace Quorvel.Utility;

/// <summary>Date-times as locale-independent "dd/MM/yyyy HH:mm:ss" text.</summary>
public static class TimeUtils
{
    public const string FORMAT = "dd/MM/yyyy HH:mm:ss";
    public static readonly CultureInfo APPLIED_CULTURE = CultureInfo.InvariantCulture;
    public static readonly DateTime Default = DateTime.MinValue;

    public static DateTime Now => DateTime.UtcNow;
    public static DateTime NowLocal => DateTime.Now;
    public static string SerialisedNow => SerialiseDateTime(Now);
    public static string SerialisedNowLocal => SerialiseDateTime(NowLocal);

    public static string SerialiseDateTime(DateTime value) => value.ToString(FORMAT, APPLIED_CULTURE);

    /// <summary>
    /// Null or unreadable text gives Default, the same value that "01/01/0001 00:00:00" parses to;
    /// use TryParseDateTime to tell them apart.
    /// </summary>
    public static DateTime ParseDateTime(string? text) => TryParseDateTime(text, out var value) ? value : Default;

    public static bool TryParseDateTime(string? text, out DateTime value)
    {
        if (text is not null && DateTime.TryParseExact(text, FORMAT, APPLIED_CULTURE, DateTimeStyles.AllowWhiteSpaces, out value)) return true;
        value = Default;
        return false;
    }
}
