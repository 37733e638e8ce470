using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Executes draw lists. Per frame the render system calls <see cref="BeginFrame"/>, then
/// <see cref="Execute"/> once per enabled camera (off-screen cameras first, then by depth),
/// then <see cref="EndFrame"/> (present).
/// </summary>
public interface IRenderBackend
{
    void BeginFrame();

    /// <summary>
    /// Draws one camera's list, already sorted (walk it with <see cref="DrawList.Sorted"/>). The camera says
    /// where: <see cref="Camera.targetTexture"/> or the window, inside <see cref="Camera.pixelRect"/>; how to clear
    /// (<see cref="Camera.clearFlags"/>, <see cref="Camera.backgroundColor"/>); and how world commands map to
    /// pixels (<see cref="Camera.worldToScreenMatrix"/>, y up from the bottom-left). Screen commands are
    /// already in those pixels. <see cref="Camera.Render"/> also calls it outside a frame, for a camera
    /// with a target texture (a picture to share); the texture must hold the result when it returns.
    /// </summary>
    void Execute(Camera camera, DrawList list);

    void EndFrame();

    /// <summary>Frees the GPU side of a texture (render texture released, static cache dropped).</summary>
    void Release(Texture texture);

    /// <summary>Copies a render texture's pixels, bottom row first, into destination (width × height); false when it cannot.</summary>
    bool ReadPixels(RenderTexture texture, Span<Color> destination);
}
