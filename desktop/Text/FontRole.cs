namespace Trellix.Desktop.Text;

/// <summary>The fonts of the fallback chain.</summary>
public enum FontRole { Latin, LatinBold, Japanese, ChineseSimplified, ChineseTraditional, Korean, Thai, Arabic }
