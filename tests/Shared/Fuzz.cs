using System.Text;
using CsCheck;

namespace Trellix.Testing;

/// <summary>
/// Inputs for the parser fuzz tests: shipped or sample files mutated (spans cut, tokens that break
/// formats spliced in, stray characters), and plain random text. Each input runs under a time limit;
/// the invariant is "a clear error or a value, never an unexpected exception or a hang".
/// </summary>
public static class Fuzz
{
    static readonly string[] s_tokens =
    [
        "null", "1e39", "-1e39", "NaN", "Infinity", "-1", "0", "99999999999", "1.5", "true", "[]", "{}", "[null]",
        "\"\"", "\"\\ud800\"", "\"\\udc00x\"", "\"x\"", ",", "\"", "{", "}", "[", "]", ":", "\\", "\n", "\r", "\t",
        "+", "++", "(", ")", "'", "AND", "{x}", "{", "1e7", "-0", "\u0000", "\uFFFF", "\uD800",
    ];

    public static string Mutate(string seed, System.Random rng)
    {
        var sb = new StringBuilder(seed);
        int edits = rng.Next(1, 5);
        for (int e = 0; e < edits; e++)
        {
            int pos = rng.Next(sb.Length + 1);
            int span = Math.Min(rng.Next(1, 9), sb.Length - pos);
            switch (rng.Next(5))
            {
                case 0: sb.Remove(pos, span); break;
                case 1: sb.Insert(pos, s_tokens[rng.Next(s_tokens.Length)]); break;
                case 2: sb.Remove(pos, span).Insert(pos, s_tokens[rng.Next(s_tokens.Length)]); break;
                case 3: sb.Insert(pos, (char)rng.Next(0, 0x10000)); break;
                default:
                    // Repeat a piece: long lists and deep nesting.
                    if (span > 0)
                    {
                        var piece = sb.ToString(pos, span);
                        for (int r = rng.Next(2, 50); r > 0; r--) sb.Insert(pos, piece);
                    }
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Mostly mutations of the seeds, some plain random text.</summary>
    public static Gen<string> Inputs(params string[] seeds) =>
        Gen.Frequency(
            (6, Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Int, (i, salt) => Mutate(seeds[i], new System.Random(salt)))),
            (1, Gen.String));

    /// <summary>Runs body on every input, each within the time limit, one at a time.</summary>
    public static void Check(Gen<string> inputs, Action<string> body, int iter = 2000, double secondsPerInput = 2)
    {
        inputs.Sample(input =>
        {
            var task = Task.Run(() => body(input));
            if (!task.Wait(TimeSpan.FromSeconds(secondsPerInput)))
                throw new TimeoutException($"an input took over {secondsPerInput} s");
        }, iter: iter, threads: 1, print: Show);
    }

    static string Show(string s) => s.Length > 400 ? s[..400] + $"... ({s.Length} chars)" : s;
}
