using System.Runtime.InteropServices;

namespace Trellix.Desktop.Text;

/// <summary>
/// Line-break opportunities from the system's ICU (the library .NET itself uses for globalisation).
/// Thai is written without spaces between words; ICU finds its words with a dictionary, so a line
/// never breaks inside one. Loaded once; when no ICU is found <see cref="available"/> is false and
/// the caller keeps its own rules. Main thread only: one iterator, reused.
/// </summary>
public sealed unsafe class IcuLineBreaks : IDisposable
{
    const int LineIterator = 2; // UBRK_LINE
    const int Done = -1; // UBRK_DONE

    readonly delegate* unmanaged<nint, char*, int, int*, void> m_setText;
    readonly delegate* unmanaged<nint, int> m_first, m_next;
    readonly delegate* unmanaged<nint, void> m_close;
    nint m_iterator;
    char[] m_text = new char[64];

    static IcuLineBreaks? s_shared;
    static bool s_tried;

    /// <summary>The process's breaker (made on first use), or null when the system has no usable ICU.</summary>
    public static IcuLineBreaks? Shared
    {
        get
        {
            if (!s_tried)
            {
                s_tried = true;
                s_shared = TryCreate();
            }
            return s_shared;
        }
    }

    IcuLineBreaks(nint iterator, nint setText, nint first, nint next, nint close)
    {
        m_iterator = iterator;
        m_setText = (delegate* unmanaged<nint, char*, int, int*, void>)setText;
        m_first = (delegate* unmanaged<nint, int>)first;
        m_next = (delegate* unmanaged<nint, int>)next;
        m_close = (delegate* unmanaged<nint, void>)close;
    }

    public bool available => m_iterator != 0;

    /// <summary>
    /// Marks in breakBefore every codepoint of cps before which ICU allows a line break, the first
    /// one excepted (nothing else is touched). The codepoints must be in the basic plane (Thai is).
    /// Returns false, marking nothing, when ICU cannot say.
    /// </summary>
    public bool Mark(ReadOnlySpan<int> cps, Span<bool> breakBefore)
    {
        if (m_iterator == 0 || cps.Length < 2) return false;
        if (m_text.Length < cps.Length) m_text = new char[cps.Length * 2];
        for (int i = 0; i < cps.Length; i++)
        {
            if (cps[i] > 0xFFFF) return false;
            m_text[i] = (char)cps[i];
        }
        return MarkText(cps.Length, breakBefore);
    }

    /// <summary>As <see cref="Mark(ReadOnlySpan{int}, Span{bool})"/>, for UTF-16 text.</summary>
    public bool Mark(ReadOnlySpan<char> text, Span<bool> breakBefore)
    {
        if (m_iterator == 0 || text.Length < 2) return false;
        if (m_text.Length < text.Length) m_text = new char[text.Length * 2];
        text.CopyTo(m_text);
        return MarkText(text.Length, breakBefore);
    }

    bool MarkText(int length, Span<bool> breakBefore)
    {
        int status = 0;
        fixed (char* text = m_text)
        {
            m_setText(m_iterator, text, length, &status);
            if (status > 0) return false;
            for (int b = m_first(m_iterator); b != Done; b = m_next(m_iterator))
                if (b > 0 && b < length) breakBefore[b] = true;
            // Detach the text before the pin ends: the iterator keeps a pointer to it.
            m_setText(m_iterator, null, 0, &status);
        }
        return true;
    }

    static IcuLineBreaks? TryCreate()
    {
        try
        {
            foreach (var (library, suffix) in Candidates())
            {
                if (!NativeLibrary.TryLoad(library, out var handle)) continue;
                if (!NativeLibrary.TryGetExport(handle, "ubrk_open" + suffix, out var open)
                    || !NativeLibrary.TryGetExport(handle, "ubrk_setText" + suffix, out var setText)
                    || !NativeLibrary.TryGetExport(handle, "ubrk_first" + suffix, out var first)
                    || !NativeLibrary.TryGetExport(handle, "ubrk_next" + suffix, out var next)
                    || !NativeLibrary.TryGetExport(handle, "ubrk_close" + suffix, out var close))
                    continue;
                int status = 0;
                nint iterator;
                fixed (byte* locale = "th\0"u8)
                    iterator = ((delegate* unmanaged<int, byte*, char*, int, int*, nint>)open)(LineIterator, locale, null, 0, &status);
                if (status > 0 || iterator == 0) continue;
                return new IcuLineBreaks(iterator, setText, first, next, close);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
        return null;
    }

    // Linux names its ICU by version and suffixes every symbol with it; Windows (icu.dll) and macOS
    // (libicucore) ship one unsuffixed.
    static IEnumerable<(string library, string suffix)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", "");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return ("libicucore.dylib", "");
            yield break;
        }
        for (int version = 90; version >= 50; version--)
            yield return ("libicuuc.so." + version, "_" + version);
        yield return ("libicuuc.so", "");
    }

    public void Dispose()
    {
        if (m_iterator == 0) return;
        m_close(m_iterator);
        m_iterator = 0;
    }
}
