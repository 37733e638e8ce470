using System.Runtime.CompilerServices;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>The enabled cameras and renderers of one scene, in the order they were enabled.</summary>
public sealed class RenderRegistry
{
    static readonly ConditionalWeakTable<Scene, RenderRegistry> s_registries = new();

    internal readonly List<Camera> cameras = [];
    // Sized for a large scene at start, so renderers coming into view never grow it in play.
    internal readonly List<Renderer> renderers = new(1024);

    public static RenderRegistry For(Scene scene) => s_registries.GetValue(scene, static _ => new RenderRegistry());

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Renderer> Renderers => renderers;

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
