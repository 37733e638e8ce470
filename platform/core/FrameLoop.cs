namespace Trellix.Platform.Core;

/// <summary>
/// The frame, in one place. Every host (window, headless, bench) calls <see cref="Tick"/>.
///
///   1. poll input, run posted main-thread work and frame services
///   2. Start for behaviours enabled since the last pass
///   3. fixed steps while the accumulator allows, each:
///        FixedUpdate → WaitForFixedUpdate routines → physics step → contact/trigger callbacks
///   4. Start for behaviours made during the fixed steps
///   5. Update
///   6. routines (next frame, seconds, real time, conditions, wait objects)
///   7. LateUpdate
///   8. render
///   9. WaitForEndOfFrame routines
///  10. deferred destroys
/// </summary>
public sealed class FrameLoop
{
    readonly List<IFrameService> m_services = [];
    float m_accumulator;

    public FrameLoop(Scene scene) => this.scene = scene;

    public Scene scene { get; }
    public IInputSystem? Input { get; set; }
    public IPhysicsSystem? Physics { get; set; }
    public IRenderSystem? Renderer { get; set; }

    /// <summary>Most physics steps in one frame; the rest of a long frame is dropped, not queued.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Phases of the last frame, in order; tests read it to pin the order.</summary>
    public event Action<string>? PhaseEntered;

    public void AddService(IFrameService service) => m_services.Add(service);

    /// <summary>Runs one frame of realSeconds of wall time (clamped to Time.maximumDeltaTime).</summary>
    public void Tick(float realSeconds)
    {
        Scene.Current = scene;
        float unscaled = Math.Clamp(realSeconds, 0f, Time.maximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = unscaled;
        Time.frameDeltaTime = unscaled * Time.timeScale;
        Time.realtimeSinceStartup += realSeconds;
        Time.unscaledTime += unscaled;
        Time.time += Time.frameDeltaTime;

        Enter("input");
        Input?.Poll();
        MainThread.Drain();
        for (int i = 0; i < m_services.Count; i++)
        {
            long t = FrameProfiler.Begin();
            m_services[i].OnFrame();
            if (t != 0) FrameProfiler.EndHook("service", m_services[i].GetType(), t);
        }

        Enter("start");
        scene.RunStarts();

        m_accumulator += Time.frameDeltaTime;
        int steps = 0;
        while (m_accumulator >= Time.fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            float step = Time.fixedDeltaTime;
            m_accumulator -= step;
            steps++;
            Time.inFixedTimeStep = true;
            Time.fixedTime += step;
            Enter("fixedUpdate");
            scene.RunFixedUpdate();
            Enter("waitForFixedUpdate");
            scene.Routines.RunFixedPhase();
            Enter("physics");
            Physics?.Step(step);
            Enter("contacts");
            Physics?.DispatchCallbacks();
            Time.inFixedTimeStep = false;
        }
        if (steps == MaxFixedStepsPerFrame && m_accumulator >= Time.fixedDeltaTime) m_accumulator %= Time.fixedDeltaTime;

        Enter("start");
        scene.RunStarts();
        Enter("update");
        scene.RunUpdate();
        Enter("routines");
        scene.Routines.RunFramePhase();
        Enter("lateUpdate");
        scene.RunLateUpdate();
        Enter("render");
        Renderer?.Render(scene);
        Enter("endOfFrame");
        scene.Routines.RunEndOfFramePhase();
        Enter("destroy");
        scene.ProcessDestroys();
        if (FrameProfiler.enabled) FrameProfiler.EndFrame();
    }

    void Enter(string phase)
    {
        PhaseEntered?.Invoke(phase);
        if (FrameProfiler.enabled) FrameProfiler.EnterPhase(phase);
    }
}
