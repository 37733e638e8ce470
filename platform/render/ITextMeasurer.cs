using System.Numerics;

namespace Trellix.Platform.Render;

/// <summary>
/// Measures text as the backend will draw it: width and height of the block in the units of size
/// (size is the line height; lines split at '\n').
/// </summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float size, string? fontHint);

    /// <summary>Measures part of a string without making a substring (layout and wrapping use it).</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size, string? fontHint) => Measure(new string(text), size, fontHint);

    /// <summary>
    /// Marks where a line of text may break: breakBefore[i] when a line may start at text[i]
    /// (text is one paragraph). A backend that knows more (a word dictionary for Thai) says more.
    /// </summary>
    void FindLineBreaks(ReadOnlySpan<char> text, Span<bool> breakBefore) => LineBreaks.Find(text, breakBefore);
}
