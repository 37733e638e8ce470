namespace Trellix.Platform.UI;

/// <summary>
/// A typeface by name. The backend reads the name as a font hint ("bold", "title", a family);
/// one instance per name, so labels can compare fonts by identity when swapping them.
/// </summary>
public sealed class Font
{
    // Asked for on the start-up worker that shapes the shipped texts too.
    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Font> s_fonts = new(StringComparer.Ordinal);

    Font(string name) => this.name = name;

    public string name { get; }

    /// <summary>The game's body face.</summary>
    public static Font Default => Get("bold");

    public static Font Get(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return s_fonts.GetOrAdd(name, static n => new Font(n));
    }

    public override string ToString() => name;
}
