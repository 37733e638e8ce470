using System.Diagnostics;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// The autoplay pilot plays a million frames on each of five seeds; a stretch of 3,600 frames
/// (a minute) with no score change, no death and no new round is a stuck game. Prints the frames
/// played per seed and the longest stretch without progress; exits non-zero when one is stuck,
/// with both characters' states at that moment.
/// </summary>
public static class SoakBench
{
    public const int Window = 3600;

    public static void Run() => Run(1_000_000, [1, 2, 3, 4, 5]);

    public static void Run(int frames, int[] seeds)
    {
        bool stuck = false;
        foreach (var seed in seeds)
        {
            var clock = Stopwatch.StartNew();
            var (longest, report) = Play(seed, frames);
            Benchmarks.Report($"soak.seed{seed}_longest_stall", longest, "frames");
            Benchmarks.Report($"soak.seed{seed}_seconds", clock.Elapsed.TotalSeconds, "s");
            if (report is not null)
            {
                Console.WriteLine($"soak.seed{seed} STUCK {report}");
                stuck = true;
            }
        }
        if (stuck) Environment.ExitCode = 1;
    }

    /// <summary>Plays one seed; the longest stall and, when it reached the window, what the pair was doing.</summary>
    public static (int longest, string? report) Play(int seed, int frames)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(seed: seed);
        host.Loop.Renderer = null;
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = seed, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        s_pilot = host.Scene.FindFirst<AutoPilot>();
        int lastScore = -1, lastRounds = -1, lastProgress = 0, longest = 0;
        var lastState = GameStates.NUM_ELEMENTS;
        string? report = null;
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            var pc = PlayerController.instance;
            int score = pc?.score ?? 0;
            var state = GameController.currentState;
            bool died = state != lastState && state is GameStates.EOR or GameStates.RESPAWN;
            if (score != lastScore || GameController.totalRoundsPlayed != lastRounds || died)
            {
                lastScore = score;
                lastRounds = GameController.totalRoundsPlayed;
                lastProgress = f;
            }
            lastState = state;
            int stall = f - lastProgress;
            if (stall > longest) longest = stall;
            if (stall >= Window && report is null)
            {
                report = $"at frame {f}: {state}, " + Describe(pc);
                break;
            }
        }
        host.Scene.SendApplicationQuit();
        return (longest, report);
    }

    static AutoPilot? s_pilot;

    static string Describe(PlayerController? pc)
    {
        if (pc is null) return "no pair";
        string One(PlayerObject p) => $"{p.entity.name} {p.currentState} turn={p.myTurn} jumped={p.hasJumped} grounded={p.isGrounded} at ({p.transform.position.X:0.00}, {p.transform.position.Y:0.00}) v=({p.m_rigidBody.velocity.X:0.00}, {p.m_rigidBody.velocity.Y:0.00}) kinematic={p.m_rigidBody.isKinematic}";
        return One(pc.Players[0]) + " | " + One(pc.Players[1]) + $" | pilot {s_pilot?.Describe()}";
    }
}
