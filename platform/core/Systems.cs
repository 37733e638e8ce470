namespace Trellix.Platform.Core;

/// <summary>Reads the devices at the start of a frame.</summary>
public interface IInputSystem
{
    void Poll();
}

/// <summary>Advances the physics world one step, then reports contacts to behaviours.</summary>
public interface IPhysicsSystem
{
    void Step(float deltaTime);
    void DispatchCallbacks();
}

/// <summary>Draws the scene (or records what would be drawn).</summary>
public interface IRenderSystem
{
    void Render(Scene scene);
}

/// <summary>Any other per-frame service (audio streaming, remote settings delivery), run after input.</summary>
public interface IFrameService
{
    void OnFrame();
}
