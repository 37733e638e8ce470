namespace Trellix.Desktop.Text;

/// <summary>Which font family a codepoint needs.</summary>
public enum Script : byte { Latin, Han, Kana, Hangul, Thai, Arabic, Symbol }
