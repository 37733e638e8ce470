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

    public static void Run()
    {
        Report("feel.human", human: true);
        Report("feel.autoplay", human: false);
    }

    static void Report(string name, bool human)
    {
        var platforms = new List<int>();
        int earlyLosses = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var (landed, early) = PlayRound(seed, human);
            platforms.Add(landed);
            if (early) earlyLosses++;
        }
        platforms.Sort();
        Console.WriteLine($"{name} median platforms per round: {platforms[platforms.Count / 2]}");
        Benchmarks.Report(name + "_median_platforms", platforms[platforms.Count / 2], "platforms");
        Benchmarks.Report(name + "_lost_in_first_two_kits", 100.0 * earlyLosses / Seeds, "%");
    }

    /// <summary>Plays until the first death; the platforms landed on and whether it came within the first two kits.</summary>
    static (int landed, bool early) PlayRound(int seed, bool human)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: seed);
        host.Loop.Renderer = null;
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = seed, Headless = true, Autoplay = true, HumanPilot = human });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        float secondKitEnd = float.NaN;
        int best = 0;
        for (int f = 0; f < MaxFrames; f++)
        {
            host.Step();
            var state = GameController.currentState;
            if (state == GameStates.PLAYING && float.IsNaN(secondKitEnd)) secondKitEnd = SecondKitEnd(host.Scene);
            if (state == GameStates.PLAYING) best = Math.Max(best, PlayerObject.lastBlockLanded);
            if (state is GameStates.EOR or GameStates.RESPAWN) break;
        }
        int score = PlayerController.instance?.score ?? 0;
        host.Scene.SendApplicationQuit();
        return (best, !float.IsNaN(secondKitEnd) && score < secondKitEnd * 10f);
    }

    // The kits laid at the start, in course order: the start piece, then the first, then the second.
    static float SecondKitEnd(Scene scene)
    {
        var kits = new List<Kit>();
        scene.FindAll(kits);
        var ends = kits.Where(k => k.entity.activeInHierarchy).Select(k => k.entity.Find("EndPoint")?.transform.position.X ?? float.NaN)
            .Where(float.IsFinite).Order().ToList();
        return ends.Count >= 3 ? ends[2] : float.NaN;
    }
}
