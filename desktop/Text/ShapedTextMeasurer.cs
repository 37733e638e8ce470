using System.Numerics;
using Trellix.Platform.Render;

namespace Trellix.Desktop.Text;

/// <summary>Measures text with the real fonts and shaping but no window: for tests and tools that check layouts.</summary>
public sealed class ShapedTextMeasurer : ITextMeasurer
{
    readonly TextLayout m_layout;

    public ShapedTextMeasurer(Shaper shaper)
    {
        Shaper = shaper;
        m_layout = new TextLayout(shaper);
    }

    public Shaper Shaper { get; }

    /// <summary>The generic breaks, with Thai broken between words by the system's dictionary.</summary>
    public void FindLineBreaks(ReadOnlySpan<char> text, Span<bool> breakBefore)
    {
        LineBreaks.Find(text, breakBefore);
        ThaiWords.Overlay(text, breakBefore);
    }

    public Vector2 Measure(string text, float size, string? fontHint) => Measure(text.AsSpan(), size, fontHint);

    public Vector2 Measure(ReadOnlySpan<char> text, float size, string? fontHint) =>
        text.IsEmpty ? Vector2.Zero : m_layout.Layout(text, fontHint, null, false, 0f) * size;
}
