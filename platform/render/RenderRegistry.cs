using System.Runtime.CompilerServices;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>The enabled cameras and renderers of one scene, in the order they were enabled.</summary>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<Scene, RenderRegistry> s_registries = new();

    internal readonly List<Camera> cameras = [];
    // Sized for a large scene at start, so renderers coming into view never grow it in play.
    readonly List<Renderer> m_renderers = new(1024);
    int m_holes;

    public static RenderRegistry For(Scene scene) => s_registries.GetValue(scene, static _ => new RenderRegistry());

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>The enabled renderers in the order they were enabled (holes closed first).</summary>
    internal List<Renderer> renderers
    {
        get
        {
            if (m_holes > 0) CloseHoles();
            return m_renderers;
        }
    }

    // A kit put away switches off dozens of renderers at once; finding and closing each one's gap
    // walked and moved the whole list every time. Each renderer knows its slot: one taken out
    // leaves a hole, and the holes are closed in one pass, keeping the order, before the list is read.
    internal void AddRenderer(Renderer r)
    {
        int slot = r.registrySlot;
        if (slot >= 0 && slot < m_renderers.Count && ReferenceEquals(m_renderers[slot], r)) return;
        // A run that draws nothing never reads the list: holes are closed before they would grow it.
        if (m_holes > 0 && m_renderers.Count == m_renderers.Capacity) CloseHoles();
        r.registrySlot = m_renderers.Count;
        m_renderers.Add(r);
    }

    internal void RemoveRenderer(Renderer r)
    {
        int slot = r.registrySlot;
        if (slot < 0 || slot >= m_renderers.Count || !ReferenceEquals(m_renderers[slot], r)) return;
        m_renderers[slot] = null!;
        r.registrySlot = -1;
        m_holes++;
    }

    void CloseHoles()
    {
        int write = 0;
        for (int i = 0; i < m_renderers.Count; i++)
        {
            var r = m_renderers[i];
            if (r is null) continue;
            r.registrySlot = write;
            m_renderers[write++] = r;
        }
        m_renderers.RemoveRange(write, m_renderers.Count - write);
        m_holes = 0;
    }

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
