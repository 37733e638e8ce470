/*
 * Plays the autoplay pilot through a fixed number of frames per seed and tallies its deaths in two
 * dictionaries shared by all the seeds. Run writes the optional band limits to a temporary
 * settings file, calls Play once a seed, and prints the totals. Play builds a new host and
 * session, watches RoundStats.deaths after each step, and names the kit under the dead character.
 * With tracing on, Remember fills a ring of recent frames that Play prints at a death.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// What kills the autoplay pilot: it plays 20,000 frames on each of seeds 1-8 (as
/// `--headless --autoplay` does), with the band limits of the game or with given ones, and prints
/// every death by reason and by the kit it happened in, then each seed's best score, bands and areas.
/// </summary>
public static class PilotBench
{
    const int Frames = 20_000, Seeds = 8;

    /// <summary>transitions: a TransitionValues string ("0,60,120,100000") or null for the game's own.</summary>
    public static void Run(string? transitions)
    {
        string? settings = null;
        if (transitions is not null)
        {
            settings = Path.Combine(Path.GetTempPath(), $"pilot-bench-{Environment.ProcessId}.json");
            // The text goes into the JSON as it stands, so it must need no escaping. Each call to
            // Play is given this path, so the file is deleted after the last seed.
            File.WriteAllText(settings, $"{{\"TransitionValues\": \"{transitions}\"}}");
        }
        var byReason = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var byKit = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int deaths = 0, bestSum = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var (best, seedDeaths, bands, areas, reasons) = Play(seed, settings, byReason, byKit);
            deaths += seedDeaths;
            bestSum += best;
            Console.WriteLine($"pilot seed {seed}: best {best}, deaths {seedDeaths}, bands {bands}, areas {areas}, reasons {reasons}");
        }
        if (settings is not null) File.Delete(settings);
        // The sort is stable, so reasons with equal counts stay in the dictionary's ordinal order.
        foreach (var (reason, n) in byReason.OrderByDescending(p => p.Value)) Console.WriteLine($"pilot reason {n,4} {reason}");
        foreach (var (kit, n) in byKit.OrderByDescending(p => p.Value)) Console.WriteLine($"pilot kit {n,4} {kit}");
        Benchmarks.Report("pilot.deaths", deaths, "deaths");
        Benchmarks.Report("pilot.mean_best_score", (double)bestSum / Seeds, "points");
    }

    static (int best, int deaths, string bands, string areas, string reasons) Play(int seed, string? settings, SortedDictionary<string, int> byReason, SortedDictionary<string, int> byKit)
    {
        // A new store before the session is built, so nothing saved during one seed carries into
        // the next.
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: seed);
        host.Loop.Renderer = null;
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = seed, Headless = true, Autoplay = true, RemoteSettings = settings });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        // Waits before the first frame, so play does not begin ahead of the first settings read.
        session.RemoteFeed?.WaitForFirstRead();
        int seen = 0;
        var pilot = host.Scene.FindFirst<AutoPilot>();
        for (int f = 0; f < Frames; f++)
        {
            host.Step();
            // Comes before the death check, so the frame of the death is in the ring when it is
            // printed.
            if (s_trace) Remember(f, pilot, host.Scene);
            // A changed count marks a death; a frame adds one entry to the tallies however far the
            // count moved.
            if (RoundStats.deaths == seen) continue;
            seen = RoundStats.deaths;
            var pc = PlayerController.instance;
            // The first character is taken if it is dead; otherwise the second is assumed to be
            // the one that died.
            var dead = pc is null ? null : pc.Players[0].currentState == PlayerObject.PlayerStates.Dead ? pc.Players[0] : pc.Players[1];
            string kit = dead is null ? "?" : LaidKits.NameAt(host.Scene, dead.transform.position.X);
            string reason = RoundStats.lastReason;
            byReason[reason] = byReason.TryGetValue(reason, out int r) ? r + 1 : 1;
            string key = $"{kit}: {reason}";
            byKit[key] = byKit.TryGetValue(key, out int k) ? k + 1 : 1;
            if (s_trace && (s_traceKit == "1" || s_traceKit == kit))
            {
                Console.WriteLine($"--- seed {seed} frame {f}: {key}");
                // Slot (f + 1) % 240 is the oldest. For a death at frame 500 that is slot 21,
                // written at frame 261; steps of 3 then print 80 lines, up to frame 498.
                for (int i = 0; i < TraceFrames; i += 3) Console.WriteLine(s_ring[(f + 1 + i) % TraceFrames]);
            }
        }
        host.Scene.SendApplicationQuit();
        var summary = session.Summary(Frames, Time.realtimeSinceStartup);
        // A missing entry reads as 0 here and as empty text in the lists below.
        int best = summary["score"]?.GetValue<int>() ?? 0;
        string bands = string.Join(" ", summary["bands"]?.AsObject().Select(b => $"{b.Key}={b.Value?["kitsLaid"]}") ?? []);
        string areas = string.Join(" ", summary["areas"]?.AsObject().Select(a => $"{a.Key}={a.Value}") ?? []);
        string reasons = string.Join("; ", summary["deathCounts"]?.AsObject().Select(r => $"{r.Key} {r.Value}") ?? []);
        return (best, seen, bands, areas, reasons);
    }

    // TRELLIX_PILOT_TRACE=1 prints the last four seconds before each death (every third frame), in kit
    // coordinates; =KIT only the deaths in that kit.
    static readonly string? s_traceKit = Environment.GetEnvironmentVariable("TRELLIX_PILOT_TRACE");
    /// <summary>
    /// Unset or empty turns tracing off; any other value but 1 is compared with the kit name.
    /// </summary>
    static readonly bool s_trace = s_traceKit is { Length: > 0 };
    const int TraceFrames = 240;
    static readonly string[] s_ring = new string[TraceFrames];

    /// <summary>
    /// Both characters are measured from the origin of the kit under the first one. Where no kit is
    /// found the origin is zero, so the figures are world positions.
    /// </summary>
    static void Remember(int frame, AutoPilot? pilot, Scene scene)
    {
        var pc = PlayerController.instance;
        if (pc is null || pc.Players[0] is null) return;
        var a = pc.Players[0];
        var kit = LaidKits.At(scene, a.transform.position.X)?.entity;
        var o = kit?.transform.position ?? default;
        string One(PlayerObject p) => $"{p.transform.position.X - o.X:0.00},{p.transform.position.Y - o.Y:0.00} {p.currentState}{(p.myTurn ? "*" : "")}";
        s_ring[frame % TraceFrames] = $"{frame} {kit?.name} P1 {One(a)} | P2 {One(pc.Players[1])} | {pilot?.Describe()}";
    }
}
