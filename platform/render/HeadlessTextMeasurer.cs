using System.Numerics;

namespace Trellix.Platform.Render;

/// <summary>
/// An approximation of a proportional font for hosts without one: narrow, normal and wide Latin
/// glyphs, full-width CJK. Deterministic, so layout tests are stable.
/// </summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size, string? fontHint) => Measure(text.AsSpan(), size, fontHint);

    public Vector2 Measure(ReadOnlySpan<char> text, float size, string? fontHint)
    {
        if (text.IsEmpty) return Vector2.Zero;
        float widest = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(ch);
        }
        widest = MathF.Max(widest, line);
        float bold = fontHint is not null && fontHint.Contains("bold", StringComparison.OrdinalIgnoreCase) ? 1.08f : 1f;
        return new Vector2(widest * size * bold, lines * size);
    }

    /// <summary>Advance of one glyph as a fraction of the line height.</summary>
    public static float Advance(char ch) => ch switch
    {
        '\r' => 0f,
        ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.28f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.8f,
        >= '\u1100' and <= '\u11FF' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60' => 1f,
        _ when char.IsUpper(ch) || char.IsDigit(ch) => 0.62f,
        _ => 0.52f,
    };
}
