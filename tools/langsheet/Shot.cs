namespace Trellix.Tools.LangSheet;

/// <summary>One picture of the game: a name, the screen the game opens (see the game's ScreenReview) and extra command-line options.</summary>
public sealed record Shot(string name, string? screen, string[] args)
{
    /// <summary>Every screen a player sees, each opened from a fresh start.</summary>
    public static readonly Shot[] Default =
    [
        .. ScreenReview.Screens.Select(s => new Shot(s, s, ["--frames", "40", "--seed", "1"])),
        new("playing", null, ["--frames", "420", "--seed", "1", "--autoplay"]),
    ];

    /// <summary>"name=--opt value --opt2" from the command line.</summary>
    public static Shot Parse(string text)
    {
        int eq = text.IndexOf('=');
        if (eq <= 0) throw new ArgumentException($"a shot is NAME=OPTIONS, not '{text}'");
        string name = text[..eq];
        return new Shot(name, ScreenReview.Screens.Contains(name) ? name : null, text[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }
}
