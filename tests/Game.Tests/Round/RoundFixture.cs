using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.Round;

/// <summary>The real game scene on a headless host, with helpers to press, hold and step.</summary>
public sealed class RoundFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameSession session;
    public readonly CaptureLogSink log = new();

    /// <summary>The scene on the headless host; unless inMenu, Play is pressed so the round screen is up.</summary>
    public RoundFixture(IKeyValueStore? store = null, bool autoplay = false, bool inMenu = false, string? ads = null)
    {
        PlayerPrefs.Store = store ?? new MemoryKeyValueStore();
        Log.AddSink(log);
        host = new HeadlessHost(seed: 5);
        session = GameSession.Build(host.Scene, new GameOptions { Seed = 5, Headless = true, Autoplay = autoplay, Ads = ads });
        host.Loop.Input = session.WrapInput(host.Loop.Input);
        host.Step();
        if (!inMenu && !autoplay) ScreensBuilder.current!.ui.PlayFromMainMenu();
    }

    public ScreensBuilder.Parts screens => ScreensBuilder.current!;

    public PlayerController pc => PlayerController.instance!;
    public PlayerObject first => pc.Players[0];
    public PlayerObject second => pc.Players[1];
    public GameController game => GameController.instance!;

    static Vector2 Middle => new(Screen.width * 0.5f, Screen.height * 0.5f);

    public void Press() => host.InputSource.Press(Middle);
    public void Release() => host.InputSource.Release();
    public void Step(int frames = 1) => host.Run(frames);
    public void Seconds(float s) => host.RunSeconds(s);
    public bool Until(Func<bool> condition, int maxFrames = 600) => host.RunUntil(condition, maxFrames);

    /// <summary>A tap on the playfield beside the end-of-round card (the middle is the card).</summary>
    public void TapPlayfield() => host.Tap(new Vector2(Screen.width * 0.06f, Screen.height * 0.5f), holdFrames: 1);

    /// <summary>Clicks a control where it is on the screen, as the mouse would.</summary>
    public void Click(Trellix.Platform.UI.Selectable control)
    {
        host.Tap(Trellix.Platform.UI.FocusNavigator.CentreOf(control), holdFrames: 1);
        host.Step();
    }

    /// <summary>Holds a key for one frame and lets it go.</summary>
    public void Key(KeyCode key)
    {
        host.InputSource.HoldKey(key);
        host.Step();
        host.InputSource.ReleaseKey(key);
        host.Step();
    }

    /// <summary>Press for one frame and let go.</summary>
    public void Tap() => host.Tap(Middle, holdFrames: 1);

    public void Dispose()
    {
        Log.RemoveSink(log);
        // A store the test owns (a file store it disposes) must not stay behind for the next test.
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }
}
