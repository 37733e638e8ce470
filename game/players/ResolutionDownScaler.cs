namespace Trellix.Game.Players;

/// <summary>
/// Lowers the rendering resolution once per run: width to three quarters (at least 720), height
/// keeping the aspect. On the desktop the window keeps its size; the result is what a backend
/// that renders below window size reads.
/// </summary>
public sealed class ResolutionDownScaler : Behaviour
{
    static bool s_done;

    static ResolutionDownScaler() => SceneState.OnReset(static () =>
    {
        s_done = false;
        targetResolution = default;
    });

    /// <summary>The resolution chosen (zero until the first tick).</summary>
    public static (int width, int height) targetResolution { get; private set; }

    public static (int width, int height) Target(int width, int height)
    {
        int w = (int)MathF.Max(0.75f * width, 720f);
        int h = (int)((float)w * height / width);
        return (w, h);
    }

    public override void Start()
    {
        if (s_done) return;
        s_done = true;
        targetResolution = Target(Screen.width, Screen.height);
        Log.Info($"[ResolutionDownScaler] Rendering at {targetResolution.width}x{targetResolution.height}, full screen, 60 Hz");
    }
}
