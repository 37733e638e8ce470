using System.Numerics;

namespace Trellix.Platform.Render;

/// <summary>The text measurer in use: the headless approximation until a host installs its real one.</summary>
public static class TextMeasure
{
    static ITextMeasurer s_current = new HeadlessTextMeasurer();

    public static ITextMeasurer Current
    {
        get => s_current;
        set => s_current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Vector2 Measure(string text, float size, string? fontHint = null) => s_current.Measure(text, size, fontHint);

    public static Vector2 Measure(ReadOnlySpan<char> text, float size, string? fontHint = null) => s_current.Measure(text, size, fontHint);
}
