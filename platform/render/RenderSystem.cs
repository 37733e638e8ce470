using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// The frame's render pass: for each enabled camera of the scene (off-screen targets first, then by depth),
/// records every enabled renderer the camera sees into that camera's draw list, sorts it and hands it to
/// the backend. Lists are reused frame to frame.
/// </summary>
public sealed class RenderSystem : IRenderSystem
{
    readonly List<Camera> m_cameras = [];
    readonly List<DrawList> m_lists = [];

    readonly DrawList m_immediate = new();

    public RenderSystem(IRenderBackend backend)
    {
        Backend = backend;
        RenderBackend.Current = backend;
        Current = this;
    }

    /// <summary>The render system the host installed last (what <see cref="Camera.Render"/> uses).</summary>
    public static RenderSystem? Current { get; private set; }

    public IRenderBackend Backend { get; }

    /// <summary>Skip renderers whose bounds no camera sees (on by default).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>Cameras drawn last frame, in order, and their lists (same index).</summary>
    public IReadOnlyList<Camera> LastCameras => m_cameras;
    public IReadOnlyList<DrawList> LastLists => m_lists;

    /// <summary>
    /// Records screen-space overlays (the interface canvases) into a camera's list after its renderers.
    /// The bool is true for the last camera drawn to the window, which carries overlays meant for the whole screen.
    /// </summary>
    public static Action<DrawList, Camera, bool>? OverlayRecorder { get; set; }

    public void Render(Scene scene)
    {
        var registry = RenderRegistry.For(scene);
        CollectCameras(registry.cameras);
        var renderers = registry.renderers;
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { } r) r.isVisible = false;

        int topScreenCamera = -1;
        for (int c = 0; c < m_cameras.Count; c++)
            if (m_cameras[c].targetTexture is null) topScreenCamera = c;

        Backend.BeginFrame();
        for (int c = 0; c < m_cameras.Count; c++)
        {
            var camera = m_cameras[c];
            if (m_lists.Count <= c) m_lists.Add(new DrawList());
            var list = m_lists[c];
            Record(camera, renderers, list, c == topScreenCamera);
            Backend.Execute(camera, list);
        }
        Backend.EndFrame();
    }

    /// <summary>
    /// Draws one camera now, outside the frame (a picture for sharing): records its list and has the backend
    /// execute it into the camera's target texture.
    /// </summary>
    public void RenderNow(Camera camera)
    {
        Record(camera, RenderRegistry.For(camera.entity.scene).renderers, m_immediate, false);
        Backend.Execute(camera, m_immediate);
    }

    void Record(Camera camera, List<Renderer> renderers, DrawList list, bool topScreenCamera)
    {
        list.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // A hole: a renderer switched off while the list is read.
            if (r is null || !r.isActiveAndEnabled || !camera.SeesLayer(r.renderLayerIndex)) continue;
            if (Culling && !camera.IsVisible(r.bounds)) continue;
            r.isVisible = true;
            r.RecordFor(list, camera);
        }
        list.EndStatic();
        OverlayRecorder?.Invoke(list, camera, topScreenCamera);
        list.Sort();
    }

    void CollectCameras(List<Camera> all)
    {
        m_cameras.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].isActiveAndEnabled) m_cameras.Add(all[i]);
        }
        // Insertion sort: stable, no allocation, a handful of cameras.
        for (int i = 1; i < m_cameras.Count; i++)
        {
            var c = m_cameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, m_cameras[j]))
            {
                m_cameras[j + 1] = m_cameras[j];
                j--;
            }
            m_cameras[j + 1] = c;
        }
    }

    static bool Before(Camera a, Camera b)
    {
        bool aOff = a.targetTexture is not null, bOff = b.targetTexture is not null;
        if (aOff != bOff) return aOff;
        return a.depth < b.depth;
    }
}
