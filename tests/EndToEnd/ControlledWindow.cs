using System.Text.RegularExpressions;

namespace Trellix.EndToEnd;

/// <summary>
/// A game window driven through what the game logs: waits for its text in order, reads where a
/// control sits from its "[Controls]" lines (TRELLIX_LOG_CONTROLS), and presses keys on it.
/// </summary>
public partial class ControlledWindow : IDisposable
{
    public readonly GameProcess game;
    public readonly string window;
    readonly TimeSpan m_step;

    /// <summary>Where in the output the last awaited text ended: later waits read from here.</summary>
    protected int mark;

    public ControlledWindow(GameProcess game, TimeSpan launch, TimeSpan step)
    {
        this.game = game;
        m_step = step;
        window = XDo.WaitForWindow("Trellix", launch) ?? throw new Xunit.Sdk.XunitException("the window never appeared; output:\n" + game.Output);
        // The first screen may say so before the window reports its start.
        if (!game.WaitForOutput("[Window] started", launch)) throw new Xunit.Sdk.XunitException("the first frame never came; output:\n" + game.Output);
    }

    /// <summary>Waits for text after the last thing waited for.</summary>
    public void Expect(string text, TimeSpan? timeout = null)
    {
        if (!game.WaitForOutput(text, timeout ?? m_step, mark)) throw new Xunit.Sdk.XunitException($"never saw \"{text}\"; output:\n{game.Output}");
        mark = game.Output.IndexOf(text, mark, StringComparison.Ordinal) + text.Length;
    }

    public bool Saw(string text) => game.Output.IndexOf(text, mark, StringComparison.Ordinal) >= 0;

    /// <summary>Where the game last said a control is (view pixels from the top-left), once its panel has settled.</summary>
    public (string x, string y) ControlAt(string name)
    {
        var until = DateTime.UtcNow + m_step;
        (string, string)? last = null;
        while (DateTime.UtcNow < until)
        {
            var now = Latest(name);
            // Panels pop in: a control is clicked where it stays, not where it passes.
            if (now is not null && now == last) return now.Value;
            last = now;
            Thread.Sleep(400);
        }
        throw new Xunit.Sdk.XunitException($"no control {name}; output:\n{game.Output}");
    }

    (string, string)? Latest(string name)
    {
        var matches = ControlLine().Matches(game.Output);
        for (int i = matches.Count - 1; i >= 0; i--)
            if (matches[i].Groups[1].Value == name) return (matches[i].Groups[2].Value, matches[i].Groups[3].Value);
        return null;
    }

    public void Key(string key, int ms = 100)
    {
        XDo.Run("keydown", "--window", window, key);
        Thread.Sleep(ms);
        XDo.Run("keyup", "--window", window, key);
        Thread.Sleep(150);
    }

    public virtual void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    [GeneratedRegex(@"\[Controls\] (\S+) at \((-?\d+), (-?\d+)\)")]
    private static partial Regex ControlLine();
}
