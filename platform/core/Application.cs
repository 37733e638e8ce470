namespace Trellix.Platform.Core;

/// <summary>
/// The running application as game code sees it: a quit request the host acts on at the end of the
/// frame (the window closes; a headless run just notes it), and the version text to show players.
/// </summary>
public static class Application
{
    static Application() => SceneState.OnReset(ResetQuit);

    /// <summary>True once something asked to quit; the host ends its loop.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>The version shown on the settings screen; the host sets it from the executable.</summary>
    public static string version { get; set; } = "0.0.0";

    public static void Quit()
    {
        if (quitRequested) return;
        quitRequested = true;
        Log.Info("[Application] Quit requested.");
    }

    /// <summary>Forgets an earlier request (a new scene in tests).</summary>
    public static void ResetQuit() => quitRequested = false;
}
