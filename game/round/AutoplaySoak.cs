using Trellix.Platform.Headless;

namespace Trellix.Game.Round;

/// <summary>
/// The pilot plays the real scene headless for a while at 30 frames a second; reports rounds,
/// the most kits alive at once and how the scene's entity count moved after the first minutes.
/// A short run is a test, a long one the soak benchmark.
/// </summary>
public static class AutoplaySoak
{
    public readonly record struct Result(int rounds, int deaths, int peakKits, int earlyEntities, int peakEntities, string state)
    {
        public override string ToString() =>
            $"{rounds} rounds, {deaths} deaths, state {state}, peak {peakKits} kits, entities {earlyEntities} early and {peakEntities} at most";
    }

    public static Result Run(int minutes, int seed)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        var host = new HeadlessHost(frameTime: 1f / 30f, seed: seed);
        var session = GameSession.Build(host.Scene, new GameOptions { Seed = seed, Headless = true, Autoplay = true });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        var kits = new List<Kit>();
        int frames = minutes * 60 * 30, earlyFrame = Math.Min(3, Math.Max(1, minutes / 2)) * 60 * 30;
        int early = 0, peakKits = 0, peakEntities = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            if (i % 300 != 0) continue;
            kits.Clear();
            host.Scene.FindAll(kits);
            peakKits = Math.Max(peakKits, kits.Count);
            if (i == earlyFrame) early = host.Scene.EntityCount;
            if (i > earlyFrame) peakEntities = Math.Max(peakEntities, host.Scene.EntityCount);
        }
        return new Result(RoundStats.rounds, RoundStats.deaths, peakKits, early, peakEntities, GameController.currentState.ToString());
    }
}
