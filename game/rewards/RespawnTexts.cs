/*
 * Looks up whole seconds from 0 to 60 in a table built once, so a countdown label needs no new
 * string per tick; anything outside, such as -1 or 61, is formatted on the spot.
 */
namespace Trellix.Game.Rewards;

/// <summary>The countdown's whole seconds as text, made once.</summary>
public static class RespawnTexts
{
    static readonly string[] s_seconds = Enumerable.Range(0, 61).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    public static string Seconds(int whole) => whole >= 0 && whole < s_seconds.Length ? s_seconds[whole] : whole.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
