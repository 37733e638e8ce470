using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Platform.Headless;

/// <summary>
/// A backend that draws nothing and keeps what it was given: the cameras and draw lists of the last
/// frame (the lists are the render system's own, valid until the next frame), for tests to inspect.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    readonly List<Camera> m_cameras = [];
    readonly List<DrawList> m_lists = [];

    public int FramesRendered { get; private set; }
    public IReadOnlyList<Camera> Cameras => m_cameras;
    public IReadOnlyList<DrawList> Lists => m_lists;

    /// <summary>The list drawn for the main camera last frame (else the first camera's), or null.</summary>
    public DrawList? LastFrame
    {
        get
        {
            for (int i = 0; i < m_cameras.Count; i++)
            {
                if (m_cameras[i] == Camera.main) return m_lists[i];
            }
            return m_lists.Count > 0 ? m_lists[0] : null;
        }
    }

    /// <summary>The list drawn for camera last frame, or null when it did not draw.</summary>
    public DrawList? ListFor(Camera camera)
    {
        int i = m_cameras.IndexOf(camera);
        return i < 0 ? null : m_lists[i];
    }

    public void BeginFrame()
    {
        m_cameras.Clear();
        m_lists.Clear();
    }

    public void Execute(Camera camera, DrawList list)
    {
        m_cameras.Add(camera);
        m_lists.Add(list);
        if (camera.targetTexture is { } rt) rt.renderedFrame = Time.frameCount;
    }

    public void EndFrame() => FramesRendered++;

    public void Release(Texture texture) => texture.nativeHandle = null;

    /// <summary>Headless render textures have no pixels: reads back the clear colour of the last camera that drew into it.</summary>
    public bool ReadPixels(RenderTexture texture, Span<Color> destination)
    {
        var fill = Color.clear;
        for (int i = 0; i < m_cameras.Count; i++)
        {
            if (m_cameras[i].targetTexture == texture) fill = m_cameras[i].backgroundColor;
        }
        destination[..Math.Min(destination.Length, texture.width * texture.height)].Fill(fill);
        return true;
    }
}
