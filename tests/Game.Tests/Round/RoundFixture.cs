using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.Round;

/// <summary>The real game scene on a headless host, with helpers to press, hold and step.</summary>
public sealed class RoundFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameSession session;
    public readonly CaptureLogSink log = new();

    public RoundFixture(IKeyValueStore? store = null, bool autoplay = false, string? ads = null)
    {
        PlayerPrefs.Store = store ?? new MemoryKeyValueStore();
        Log.AddSink(log);
        host = new HeadlessHost(seed: 5);
        session = GameSession.Build(host.Scene, new GameOptions { Seed = 5, Headless = true, Autoplay = autoplay, Ads = ads });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        host.Step();
    }

    public PlayerController pc => PlayerController.instance!;
    public PlayerObject first => pc.Players[0];
    public PlayerObject second => pc.Players[1];
    public GameController game => GameController.instance!;

    public void Press() => host.InputSource.Press();
    public void Release() => host.InputSource.Release();
    public void Step(int frames = 1) => host.Run(frames);
    public void Seconds(float s) => host.RunSeconds(s);
    public bool Until(Func<bool> condition, int maxFrames = 600) => host.RunUntil(condition, maxFrames);

    /// <summary>Press for one frame and let go.</summary>
    public void Tap() => host.Tap(holdFrames: 1);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }
}
