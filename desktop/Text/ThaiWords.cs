using Trellix.Platform.Render;

namespace Trellix.Desktop.Text;

/// <summary>
/// Thai is written without spaces between words: inside each run of Thai, the line breaks of the
/// system's dictionary (ICU) replace the generic letter rule, so a line never breaks inside a
/// word. Without ICU the generic rule stays. Main thread only (one scratch buffer).
/// </summary>
public static class ThaiWords
{
    static bool[] s_scratch = new bool[64];

    /// <summary>Overlays the dictionary's breaks on breakBefore (as from <see cref="LineBreaks.Find"/>).</summary>
    public static void Overlay(ReadOnlySpan<char> text, Span<bool> breakBefore)
    {
        if (IcuLineBreaks.Shared is not { } icu) return;
        for (int i = 0; i < text.Length;)
        {
            if (!LineBreaks.IsThai(text[i])) { i++; continue; }
            int j = i + 1;
            while (j < text.Length && LineBreaks.IsThai(text[j])) j++;
            int n = j - i;
            if (s_scratch.Length < n) s_scratch = new bool[n * 2];
            var scratch = s_scratch.AsSpan(0, n);
            scratch.Clear();
            // The break before the run's first letter is the generic rule's (a space, a Latin word).
            if (icu.Mark(text[i..j], scratch)) scratch[1..].CopyTo(breakBefore[(i + 1)..j]);
            i = j;
        }
    }
}
