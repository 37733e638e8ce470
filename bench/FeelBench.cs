using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// How the game plays for a person: the human-model pilot plays one round on each of seeds 1-50
/// from a fresh store. Prints the median platforms landed per round and the share of rounds lost
/// before the pair passed the end of the second kit after the start piece; the same for the
/// autoplay pilot, which must not get worse.
/// </summary>
public static class FeelBench
{
    const int Seeds = 50, MaxFrames = 60 * 60 * 10;

    public static void Run() => Run(rounds: false);

    /// <summary>With rounds, also prints one line per round: seed, platforms, score and what ended it.</summary>
    public static void Run(bool rounds)
    {
        Report("feel.human", human: true, rounds);
        Report("feel.autoplay", human: false, rounds);
    }

    static void Report(string name, bool human, bool rounds)
    {
        var platforms = new List<int>();
        int earlyLosses = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var (landed, early, score, reason, firstKits, deathKit) = PlayRound(seed, human);
            if (rounds) Console.WriteLine($"{name} seed {seed}: {landed} platforms, score {score}{(early ? ", early" : "")}: {reason} in {deathKit} [{firstKits}]");
            platforms.Add(landed);
            if (early) earlyLosses++;
        }
        platforms.Sort();
        Console.WriteLine($"{name} median platforms per round: {platforms[platforms.Count / 2]}");
        Benchmarks.Report(name + "_median_platforms", platforms[platforms.Count / 2], "platforms");
        Benchmarks.Report(name + "_lost_in_first_two_kits", 100.0 * earlyLosses / Seeds, "%");
    }

    /// <summary>Plays until the first death; the platforms landed on and whether it came within the first two kits.</summary>
    static (int landed, bool early, int score, string reason, string firstKits, string deathKit) PlayRound(int seed, bool human)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: seed);
        host.Loop.Renderer = null;
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = seed, Headless = true, Autoplay = true, HumanPilot = human });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        float secondKitEnd = float.NaN;
        string firstKits = "";
        int best = 0;
        string deathKit = "";
        for (int f = 0; f < MaxFrames; f++)
        {
            host.Step();
            var state = GameController.currentState;
            if (state == GameStates.PLAYING && float.IsNaN(secondKitEnd))
            {
                secondKitEnd = SecondKitEnd(host.Scene);
                firstKits = string.Join(" ", LaidKits.InOrder(host.Scene).Take(4).Select(k => k.entity.name));
            }
            if (state == GameStates.PLAYING) best = Math.Max(best, PlayerObject.lastBlockLanded);
            if (s_trace == seed && state == GameStates.PLAYING && f % 3 == 0) Trace(f);
            if (state is GameStates.EOR or GameStates.RESPAWN)
            {
                deathKit = LaidKits.NameAt(host.Scene, PlayerController.instance?.Players[0].transform.position.X ?? 0f);
                break;
            }
        }
        int score = PlayerController.instance?.score ?? 0;
        string reason = RoundStats.lastReason;
        host.Scene.SendApplicationQuit();
        return (best, !float.IsNaN(secondKitEnd) && score < secondKitEnd * 10f, score, reason, firstKits, deathKit);
    }

    static readonly int s_trace = int.TryParse(Environment.GetEnvironmentVariable("TRELLIX_FEEL_TRACE"), out var t) ? t : -1;

    // TRELLIX_FEEL_TRACE=SEED prints both characters every third frame of that seed's rounds.
    static void Trace(int frame)
    {
        var pc = PlayerController.instance!;
        var a = pc.Players[0];
        var b = pc.Players[1];
        Console.WriteLine($"{frame} P1 {a.transform.position.X:0.00},{a.transform.position.Y:0.00} {a.currentState}{(a.myTurn ? "*" : "")} | P2 {b.transform.position.X:0.00},{b.transform.position.Y:0.00} {b.currentState}{(b.myTurn ? "*" : "")} score {pc.score}");
    }

    // The kits laid at the start, in course order: the start piece, then the first, then the second.
    static float SecondKitEnd(Scene scene)
    {
        var ends = LaidKits.InOrder(scene).Select(LaidKits.EndX).ToList();
        return ends.Count >= 3 ? ends[2] : float.NaN;
    }
}
