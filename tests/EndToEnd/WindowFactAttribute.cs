namespace Trellix.EndToEnd;

/// <summary>A test that needs the private X server (and the named programs); skipped with the reason otherwise.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] programs)
    {
        if (DisplayServer.Problem is { } problem)
        {
            Skip = "no display server: " + problem;
            return;
        }
        foreach (var p in programs)
            if (Tools.Find(p) is null) { Skip = $"{p} is not installed"; return; }
    }

    /// <summary>A shared library the test needs (skipped without it).</summary>
    public string? Library
    {
        get => m_library;
        init
        {
            m_library = value;
            if (Skip is null && value is not null && !System.Runtime.InteropServices.NativeLibrary.TryLoad(value, out _))
                Skip = $"{value} is not installed";
        }
    }

    readonly string? m_library;
}
