using Trellix.Platform.Audio;
using Trellix.Platform.Core;
using Trellix.Platform.Physics;
using Trellix.Platform.Render;
using Trellix.Platform.Services;

namespace Trellix.Platform.Hosting;

/// <summary>
/// What every host runs: one scene, its physics world, the render pass over a backend, and the
/// frame loop with the audio and interface services. <see cref="Compose"/> is the only place that
/// builds it, so the window, the headless host and the bench get the same runtime, and it starts
/// from a clean process (<see cref="ResetProcessState"/>).
/// </summary>
public sealed class Runtime
{
    Runtime(Scene scene, PhysicsWorld2D physics, RenderSystem render, FrameLoop loop)
    {
        Scene = scene;
        Physics = physics;
        RenderSystem = render;
        Loop = loop;
    }

    public Scene Scene { get; }
    public PhysicsWorld2D Physics { get; }
    public RenderSystem RenderSystem { get; }
    public FrameLoop Loop { get; }

    /// <summary>
    /// Resets the process (<see cref="ResetProcessState"/>), then builds the scene (or takes the one
    /// given), the physics world, the render pass over backend and the frame loop reading input.
    /// </summary>
    public static Runtime Compose(IRenderBackend backend, IInputSystem? input, int seed, bool headless, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ResetProcessState(seed, headless);
        scene ??= new Scene();
        Scene.Current = scene;
        var physics = new PhysicsWorld2D(scene);
        var render = new RenderSystem(backend);
        var loop = new FrameLoop(scene) { Input = input, Physics = physics, Renderer = render };
        loop.AddService(new AudioFrameService());
        UI.EventSystem.Install();
        UI.UIRenderer.Install();
        loop.AddService(new UI.UIFrameService());
        return new Runtime(scene, physics, render, loop);
    }

    /// <summary>
    /// Everything process-wide back to launch values: the engine's own statics here, then every
    /// reset registered with <see cref="SceneState"/> (the game's instances, pools and caches).
    /// Services the caller installs before building a host (the player's store) are left alone.
    /// </summary>
    public static void ResetProcessState(int seed, bool headless)
    {
        Time.Reset();
        Input.Input.Reset();
        AudioManager.Reset();
        Core.Random.InitState(seed);
        MainThread.Claim();
        MainThread.Clear();
        DeviceInfo.IsHeadless = headless;
        Layers.ResetCollisionMatrix();
        Physics2D.queriesHitTriggers = true;
        Physics2D.queriesStartInColliders = true;
        RemoteSettings.Reset();
        TextMeasure.Current = new HeadlessTextMeasurer();
        SceneState.ResetAll();
    }
}
