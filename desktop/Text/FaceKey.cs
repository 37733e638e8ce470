namespace Trellix.Desktop.Text;

/// <summary>A family and weight, as a font hint names it ("bold", "Noto Sans CJK TC:bold", null).</summary>
public readonly record struct FaceKey(string family, bool bold)
{
    public const string Latin = "Noto Sans";

    public static FaceKey Parse(string? hint)
    {
        if (string.IsNullOrEmpty(hint)) return new FaceKey(Latin, false);
        int colon = hint.IndexOf(':');
        if (colon >= 0)
        {
            string family = hint[..colon].Trim();
            return new FaceKey(family.Length == 0 ? Latin : family, hint.AsSpan(colon).Contains("bold", StringComparison.OrdinalIgnoreCase));
        }
        bool bold = hint.Contains("bold", StringComparison.OrdinalIgnoreCase) || hint.Contains("title", StringComparison.OrdinalIgnoreCase);
        return new FaceKey(hint.StartsWith("Noto", StringComparison.Ordinal) ? hint : Latin, bold);
    }

    /// <summary>The fontconfig pattern that finds it.</summary>
    public string pattern => bold ? family + ":bold" : family;

    /// <summary>The Debian package that carries the family (for the missing-font warning).</summary>
    public string package => family.StartsWith("Noto Sans CJK", StringComparison.Ordinal) || family.StartsWith("Noto Serif CJK", StringComparison.Ordinal) ? "fonts-noto-cjk" : "fonts-noto-core";
}
