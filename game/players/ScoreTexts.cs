using System.Globalization;
namespace Trellix.Game.Players;

/// <summary>Score texts padded to three digits ("007"), made once per value so counting allocates nothing after warm-up.</summary>
public static class ScoreTexts
{
    static readonly string?[] s_cache = new string?[20000];

    public static string For(int value)
    {
        if (value < 0 || value >= s_cache.Length) return value.ToString("000", CultureInfo.CurrentCulture);
        return s_cache[value] ??= value.ToString("000", CultureInfo.CurrentCulture);
    }

    /// <summary>Makes the texts up to max ahead of play.</summary>
    public static void Warm(int max)
    {
        for (int i = 0; i <= max && i < s_cache.Length; i++) For(i);
    }
}
