using Raylib_cs;
using Trellix.Desktop.Audio;
using Trellix.Desktop.Text;
using Trellix.Platform.Audio;
using Trellix.Platform.Core;
using Trellix.Platform.Hosting;
using Trellix.Platform.Physics;
using Trellix.Platform.Render;
using Trellix.Platform.Services;
using PInput = Trellix.Platform.Input;

namespace Trellix.Desktop;

/// <summary>
/// The native window: opens it, owns the raylib renderer, input, fonts and sound, and runs the
/// frame loop until the window closes (or --frames runs out). Focus changes reach behaviours as
/// application pause and resume; F11 and Alt+Enter toggle borderless full screen.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    readonly DesktopOptions m_options;
    RaylibAudioBackend? m_audio;
    bool m_focused = true;

    DesktopHost(DesktopOptions options, Runtime runtime, RaylibInput input)
    {
        m_options = options;
        Scene = runtime.Scene;
        Loop = runtime.Loop;
        Physics = runtime.Physics;
        InputSource = input;
    }

    public Scene Scene { get; }
    public FrameLoop Loop { get; }
    public PhysicsWorld2D Physics { get; }
    public RaylibInput InputSource { get; }
    public RaylibRenderBackend Renderer { get; private set; } = null!;
    public TextRenderer Text { get; private set; } = null!;
    public FontSet Fonts { get; private set; } = null!;

    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? DisplayProblem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return null;
        return "no display: run with --headless, or under xvfb-run";
    }

    /// <summary>Opens the window; null (with the reason written to stderr) when it cannot.</summary>
    public static DesktopHost? Open(DesktopOptions options, Scene? scene = null)
    {
        if (DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        // The window's libraries load beside the start-up work below (the window opens after it).
        GlDriverPreload.Begin(options.probeCachePath);
        // Clean before anything is made: the frame rate and the text measurer set below must stay.
        Runtime.ResetProcessState(options.seed, headless: false);
        // The runtime is composed before the window opens (nothing in it talks to the GPU), so
        // the fonts can be found, read and shaped on a worker meanwhile, with the process state
        // already reset under them.
        var fontStart = FontStart.Begin(options.startTexts);
        var fonts = fontStart.fonts;
        var text = new TextRenderer(fonts);
        var backend = new RaylibRenderBackend(text) { cacheStatic = Environment.GetEnvironmentVariable("TRELLIX_CACHE") != "0" };
        var input = new RaylibInput { logTouches = options.logTouches };
        var runtime = Runtime.Compose(backend, input, options.seed, headless: false, scene);
        StartupClock.Mark("runtime");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The sound device opens beside the window (a few ms, more on a loaded machine).
        var audioOpening = options.audio ? RaylibAudioBackend.OpenInBackground() : null;
        // Multisampling smooths every edge; on a CPU rasteriser it costs about half the frame. Where
        // the renderer can be asked (Linux), the probe decides and remembers (TRELLIX_MSAA=1 or 0
        // decides instead).
        string? msaa = Environment.GetEnvironmentVariable("TRELLIX_MSAA");
        var windows = new RaylibWindows(options);
        bool open = msaa is null && OperatingSystem.IsLinux()
            ? new RendererProbe(new RendererProbeCache(options.probeCachePath), windows).Open(options.hidden)
            : windows.Open(multisample: msaa != "0", options.hidden);
        if (!open)
        {
            audioOpening?.GetAwaiter().GetResult()?.Shutdown(); // a device opened meanwhile
            fontStart.loaded.Wait();
            fonts.Dispose();
            return null;
        }
        StartupClock.Mark("window open");
        ScreenCaptureFolder.Apply(options.screenCaptureFolder);
        Raylib.SetWindowMinSize(480, 270);
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetTargetFPS(Environment.GetEnvironmentVariable("TRELLIX_UNCAPPED") == "1" ? 0 : Time.targetFrameRate > 0 ? Time.targetFrameRate : 60);
        if (options.fullscreen) Raylib.ToggleBorderlessWindowed();

        var host = new DesktopHost(options, runtime, input) { Fonts = fonts, Text = text, Renderer = backend };
        host.UpdateScreen();
        if (audioOpening is not null)
        {
            // Before the scene is built: a sound its behaviours start must reach the device.
            host.m_audio = RaylibAudioBackend.Finish(audioOpening.GetAwaiter().GetResult());
            if (host.m_audio is not null) AudioManager.backend = host.m_audio;
            StartupClock.Mark("audio device");
        }
        // Text is measured from here on (building the scene): the shaper must be the worker's no more.
        fontStart.Finish();
        TextMeasure.Current = text;
        StartupClock.Mark("fonts shaped");
        return host;
    }

    /// <summary>Loads the fonts for the strings registered so far and renders the sounds (start-up work).</summary>
    public void Prepare()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Fonts.FinishBuild(deferOtherScripts: true);
        StartupClock.Mark("atlases waited for and uploaded");
        Fonts.Build(); // glyphs of texts first seen while the scene was built
        StartupClock.Mark("late glyphs");
        long fonts = clock.ElapsedMilliseconds;
        // Sounds render in the background; a sound played first is rendered on the spot.
        m_audio?.PrepareAll(AudioManager.library);
        StartupClock.Mark("sounds queued");
        Log.Info($"[Window] fonts ready in {fonts} ms");
    }

    /// <summary>Runs frames until the window closes or the frame limit; returns the exit code.</summary>
    public int Run()
    {
        int limit = m_options.frames ?? (m_options.screenshotPath is not null ? 60 : int.MaxValue);
        bool shotOk = m_options.screenshotPath is null;
        if (m_options.screenshotPath is not null)
            Renderer.ScreenshotWritten += (path, ok) =>
            {
                shotOk = ok;
                if (ok) Log.Info($"[Screenshot] wrote {path}");
                else Log.Error($"[Screenshot] could not write {path}");
            };
        m_focused = Raylib.IsWindowFocused();
        int frame = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long warmBytes = 0;
        double warmSeconds = 0;
        const int WarmUp = 120;
        bool profile = Environment.GetEnvironmentVariable("TRELLIX_PROFILE") == "1";
        // Each frame a sixtieth of a second whatever the clock says: frame N of a seed is the same
        // moment in every run, so screenshots of two builds compare pixel for pixel.
        bool steady = Environment.GetEnvironmentVariable("TRELLIX_STEADY_FRAMES") == "1";
        // Frame times after warm-up, kept in a ring made once, so the profile sees the slow frames.
        var frameMs = profile ? new double[8192] : [];
        int timed = 0;
        double screensFilled = 0, trianglesDrawn = 0;
        var phases = profile ? new AllocationByPhase() : null;
        if (phases is not null) Loop.PhaseEntered += phases.Enter;
        // The first two frames' phases, one start-up mark each: where the first frame's time goes.
        Action<string>? firstFrames = StartupClock.profiling ? phase => { if (Time.frameCount <= 2) StartupClock.Mark($"frame {Time.frameCount} {phase}"); } : null;
        if (firstFrames is not null) Loop.PhaseEntered += firstFrames;
        while (!Raylib.WindowShouldClose() && frame < limit && !Application.quitRequested)
        {
            phases?.Enter("window");
            HandleToggles();
            HandleFocus();
            UpdateScreen();
            FollowListener();
            if (frame == WarmUp)
            {
                warmBytes = GC.GetAllocatedBytesForCurrentThread();
                warmSeconds = clock.Elapsed.TotalSeconds;
                phases?.Start();
            }
            frame++;
            if (frame == limit && m_options.screenshotPath is { } path) Renderer.RequestScreenshot(Path.GetFullPath(path));
            float dt = Raylib.GetFrameTime();
            if (profile && frame > WarmUp + 1)
            {
                frameMs[timed++ % frameMs.Length] = dt * 1000.0;
                // Last frame's counts: the frame that just presented.
                screensFilled += Renderer.lastFrameScreensFilled;
                trianglesDrawn += Renderer.lastFrameTriangles;
            }
            if (frame == 1) StartupClock.Mark("first frame begins");
            Loop.Tick(frame == 1 || steady ? 1f / 60f : dt);
            phases?.Enter("fonts");
            Fonts.EndFrame();
            if (frame == 3 && firstFrames is not null) Loop.PhaseEntered -= firstFrames;
            if (frame == 1) Log.Info(FormattableString.Invariant($"[Window] started, first frame {StartupClock.SinceLaunchMs():0} ms after launch"));
        }
        Scene.SendApplicationQuit();
        if (frame > WarmUp + 10)
        {
            int counted = frame - WarmUp;
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - warmBytes) / counted;
            if (profile)
            {
                LogFrameTimes(frameMs, Math.Min(timed, frameMs.Length));
                if (phases is not null) Log.Info($"[Window] bytes allocated a frame by phase: {phases.Report(counted)}");
                if (timed > 0)
                    Log.Info(FormattableString.Invariant($"[Window] frame budget after warm-up: {screensFilled / timed:0.00} screens filled, {trianglesDrawn / timed:0} triangles a frame; last frame by sorting layer: {Renderer.FillByLayer()}"));
                Log.Info($"[Window] per frame: render+record {Renderer.drawSeconds / frame * 1000:0.00} ms (execute {Renderer.executeSeconds / frame * 1000:0.00} ms), present {Renderer.presentSeconds / frame * 1000:0.00} ms, {Renderer.cacheRenders} static groups cached, whole {clock.Elapsed.TotalSeconds / frame * 1000:0.00} ms");
            }
            Log.Info($"[Window] {counted / (clock.Elapsed.TotalSeconds - warmSeconds):0.0} frames a second after warm-up, {perFrame} bytes allocated a frame, {Renderer.lastFrameTriangles} triangles in the last frame");
        }
        return shotOk ? 0 : 1;
    }

    static void LogFrameTimes(double[] ms, int count)
    {
        if (count == 0) return;
        Array.Sort(ms, 0, count);
        // Late: a tenth past a 60 Hz frame (a capped frame lands on 16.67 ms give or take).
        const double Late = 1000.0 / 60.0 * 1.1;
        int late = 0;
        for (int i = 0; i < count; i++) if (ms[i] > Late) late++;
        Log.Info($"[Window] frame times after warm-up: median {ms[count / 2]:0.00} ms, p99 {ms[count * 99 / 100]:0.00} ms, max {ms[count - 1]:0.00} ms, {late} of {count} later than {Late:0.0} ms");
    }

    /// <summary>Positioned sounds pan from the main camera, full left or right at the view's edges.</summary>
    static void FollowListener()
    {
        if (Camera.main is not { } cam) return;
        AudioManager.listenerPosition = cam.transform.position;
        AudioManager.panWidth = MathF.Max(1f, cam.orthographicWidth);
    }

    void HandleToggles()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            Raylib.ToggleBorderlessWindowed();
        if (PInput.Screen.fullScreenRequest is bool want)
        {
            PInput.Screen.fullScreenRequest = null;
            if (want != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        }
    }

    void HandleFocus()
    {
        bool focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (focused == m_focused) return;
        m_focused = focused;
        Log.Info(focused ? "[Window] focus back: resuming" : "[Window] focus lost: pausing");
        // The release of a press held while focus goes may never arrive: end it here.
        if (!focused) InputSource.ReleaseAll();
        Scene.SendApplicationPause(!focused);
    }

    void UpdateScreen()
    {
        int rw = Math.Max(1, Raylib.GetRenderWidth()), rh = Math.Max(1, Raylib.GetRenderHeight());
        var view = Viewport(rw, rh, m_options.aspect);
        Renderer.viewport = view;
        Renderer.letterboxed = view.Z < rw || view.W < rh;
        InputSource.viewport = view;
        PInput.Screen.width = (int)view.Z;
        PInput.Screen.height = (int)view.W;
        PInput.Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var dpi = Raylib.GetWindowScaleDPI();
        PInput.Screen.dpi = 96f * MathF.Max(1f, dpi.X);
    }

    /// <summary>
    /// The largest rectangle of the aspect (width / height) centred in the window, in whole pixels
    /// (x, y from the top-left, width, height); the whole window when aspect is 0.
    /// </summary>
    public static System.Numerics.Vector4 Viewport(int width, int height, float aspect)
    {
        if (aspect <= 0f) return new(0, 0, width, height);
        int w = width, h = height;
        if (width > height * aspect + 0.5f) w = Math.Max(1, (int)MathF.Round(height * aspect));
        else h = Math.Max(1, (int)MathF.Round(width / aspect));
        return new((width - w) / 2, (height - h) / 2, w, h);
    }

    public void Dispose()
    {
        AudioManager.Reset(); // shuts the device down through the backend
        Renderer?.Dispose();
        Text?.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
