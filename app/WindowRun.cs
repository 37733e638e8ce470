/*
 * Runs the game or the desktop demo in a window, from options to exit code. Run checks the
 * screenshot folder, opens the host, connects input, clipboard, sound and saving to it, builds the
 * scene, then collects label texts before the host prepares and enters its loop. That order
 * matters, because texts can be collected only from labels that exist, and their glyphs are wanted
 * by the first frame.
 */
using System.CommandLine;
using Trellix.Desktop;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.App;

/// <summary>A run in a native window.</summary>
public static class WindowRun
{
    /// <summary>
    /// Returns 2 for a missing screenshot folder, 3 when no host could be opened, and otherwise the
    /// host's own code.
    /// </summary>
    public static int Run(GameOptions options, ParseResult r)
    {
        var desktop = new DesktopOptions
        {
            fullscreen = r.GetValue(LaunchOptions.Fullscreen),
            frames = options.Frames,
            screenshotPath = r.GetValue(LaunchOptions.Screenshot),
            seed = options.Seed,
            logTouches = Environment.GetEnvironmentVariable("TRELLIX_LOG_TOUCHES") == "1",
            probeCachePath = Trellix.Platform.Services.DataFolder.File(RendererProbeCache.FileName),
            screenCaptureFolder = Trellix.Platform.Services.DataFolder.Path,
            // Glyphs for the shipped strings are shaped while the window opens and drawn into
            // atlases while the scene is built; the first frame waits for them.
            startTexts = StartupStrings.Collect,
        };
        // Checked before the window opens, so a bad path fails at once and not at the last frame.
        // A bare file name resolves against the current directory; a root path has no parent and
        // skips the check.
        if (desktop.screenshotPath is { } shot && Path.GetDirectoryName(Path.GetFullPath(shot)) is { } dir && !Directory.Exists(dir))
        {
            Console.Error.WriteLine($"Cannot write the screenshot: folder {dir} does not exist");
            return 2;
        }
        using var host = DesktopHost.Open(desktop);
        if (host is null) return 3;
        Scene.Current = host.Scene;
        if (Environment.GetEnvironmentVariable("TRELLIX_FAKE_GAMEPAD") is { Length: > 0 } pad) host.InputSource.gamepad = new FileGamepad(pad);
        Trellix.Platform.Services.DesktopShell.Clipboard = new RaylibClipboard();
        SoundBank.Register(Trellix.Platform.Audio.AudioManager.library);
        if (Trellix.Platform.Storage.PlayerPrefs.Store is IFrameService autoSave) host.Loop.AddService(autoSave);
        StartupClock.Mark("host ready");
        if (options.Demo == "desktop") DesktopTestScene.Build(host.Scene, host.Fonts);
        else
        {
            var session = GameSession.Build(host.Scene, options);
            // The session wraps the host's input, so it sits between the devices and the game from
            // the first frame.
            host.Loop.Input = session.WrapInput(host.Loop.Input);
            // The settings screen's window mode, unless the command line chose one.
            if (!r.GetValue(LaunchOptions.Fullscreen) && !r.GetValue(LaunchOptions.Windowed)) GameSettings.ApplyStored(applyWindowMode: true);
            // If the game's build left no main camera, the test scene supplies one, so the window
            // has something to show.
            if (Camera.main is null) DesktopTestScene.Build(host.Scene, host.Fonts);
        }
        StartupClock.Mark("scene built");
        CollectLabelTexts(host);
        StartupClock.Mark("label texts");
        host.Prepare();
        int code = host.Run();
        Log.Info($"[Window] ran {Time.frameCount} frames, {host.InputSource.touchesBegun} touches");
        return code;
    }

    /// <summary>Texts already on the scene's labels need their glyphs in the atlases too.</summary>
    static void CollectLabelTexts(DesktopHost host)
    {
        var labels = new List<Trellix.Platform.UI.Label>();
        // Inactive labels count too, since they may be shown later without passing through here
        // again.
        host.Scene.FindAll(labels, includeInactive: true);
        foreach (var label in labels) host.Fonts.AddText(label.text);
        var worldLabels = new List<TextLabel>();
        host.Scene.FindAll(worldLabels, includeInactive: true);
        // World labels carry a language, which is passed along with the text; interface labels
        // above give only their text.
        foreach (var label in worldLabels) host.Fonts.AddText(label.text, label.language);
    }
}
