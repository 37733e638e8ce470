namespace Trellix.Tools.LangSheet;

/// <summary>One picture of the game: a name and the command-line options that bring the game there.</summary>
public sealed record Shot(string name, string[] args)
{
    /// <summary>The screens a player sees, each reached from a fresh start.</summary>
    public static readonly Shot[] Default =
    [
        new("start", ["--frames", "90", "--seed", "1"]),
        new("playing", ["--frames", "420", "--seed", "1", "--autoplay"]),
    ];

    /// <summary>"name=--opt value --opt2" from the command line.</summary>
    public static Shot Parse(string text)
    {
        int eq = text.IndexOf('=');
        if (eq <= 0) throw new ArgumentException($"a shot is NAME=OPTIONS, not '{text}'");
        return new Shot(text[..eq], text[(eq + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }
}
