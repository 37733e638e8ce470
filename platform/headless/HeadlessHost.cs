using Trellix.Platform.Core;
using Trellix.Platform.Input;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Headless;

/// <summary>
/// Runs the frame loop with no window: a fixed frame time, scripted input, and whatever
/// physics and (recording) renderer the caller plugs in. Tests, the bench and --headless use it.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="recordDraws">
    /// Run the render pass every frame, keeping its draw lists for the caller to read. Off by
    /// default: nobody looks at a headless frame, so recording it is wasted work.
    /// </param>
    /// <param name="present">
    /// False for a run nobody reads the looks of (the autoplay run, the benches): behaviours that
    /// only feed the drawing skip that work (<see cref="Presentation"/>). On by default, so
    /// tests can read what a frame would show. Recording draws keeps it on.
    /// </param>
    public HeadlessHost(float frameTime = 1f / 60f, int seed = 1, bool recordDraws = false, bool present = true)
    {
        FrameTime = frameTime;
        Renderer = new RecordingRenderBackend();
        var runtime = Hosting.Runtime.Compose(Renderer, InputSource, seed, headless: true);
        Scene = runtime.Scene;
        RenderSystem = runtime.RenderSystem;
        Physics = runtime.Physics;
        Loop = runtime.Loop;
        if (!recordDraws) Loop.Renderer = null;
        Presentation.shown = present || recordDraws;
    }

    public float FrameTime { get; set; }
    public Scene Scene { get; }
    public FrameLoop Loop { get; }

    /// <summary>The physics world the loop steps (also <see cref="PhysicsWorld2D.Current"/>).</summary>
    public PhysicsWorld2D Physics { get; }
    public HeadlessInput InputSource { get; } = new();

    /// <summary>Keeps the last frame's draw lists (per camera) for tests that asked for recording.</summary>
    public RecordingRenderBackend Renderer { get; }
    public Render.RenderSystem RenderSystem { get; }

    public void Step() => Loop.Tick(FrameTime);

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until seconds of real time have passed at the fixed frame time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false when maxFrames ran out first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A press held for holdFrames then released, stepping the frames.</summary>
    public void Tap(System.Numerics.Vector2? position = null, int holdFrames = 2)
    {
        InputSource.Press(position);
        Run(holdFrames);
        InputSource.Release();
        Step();
    }
}
