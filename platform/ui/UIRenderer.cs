using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Platform.UI;

/// <summary>
/// Records every canvas into the camera that shows it: overlay canvases into the last camera
/// drawn to the window, camera canvases into their own camera. Widgets are drawn in hierarchy
/// order (parents under children), canvases by sorting order.
/// </summary>
public static class UIRenderer
{
    static readonly UIDrawContext s_context = new();

    /// <summary>Hooks the interface into the render pass.</summary>
    public static void Install() => RenderSystem.OverlayRecorder = Record;

    public static void Record(DrawList list, Camera camera, bool topScreenCamera)
    {
        var canvases = Canvas.all;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            bool own = c.renderMode == RenderMode.ScreenSpaceCamera && c.worldCamera is not null;
            if (own ? c.worldCamera != camera : !topScreenCamera) continue;
            s_context.BeginCanvas(list, c, camera);
            RecordTree(c.transform, new Rect(-1e7f, -1e7f, 2e7f, 2e7f));
        }
    }

    static void RecordTree(Transform t, Rect clip)
    {
        Entity e = t.entity;
        if (!e.activeInHierarchy) return;
        float savedAlpha = s_context.alpha;
        if (e.GetBehaviour<CanvasGroup>() is { } g && g.enabled) s_context.alpha *= Mathf.Clamp01(g.alpha);
        if (s_context.alpha <= 0f)
        {
            s_context.alpha = savedAlpha;
            return;
        }

        RectTransform? rt = e.GetBehaviour<RectTransform>();
        Graphic? graphic = e.GetBehaviour<Graphic>();
        if (graphic is not null && graphic.isActiveAndEnabled && rt is not null)
        {
            s_context.BeginWidget(t);
            // Widgets wholly outside the mask are skipped.
            if (s_context.ScreenBounds(rt.rect).Overlaps(clip)) graphic.Draw(s_context);
        }
        if (rt is not null && e.GetBehaviour<RectMask2D>() is { } mask && mask.enabled)
        {
            s_context.BeginWidget(t);
            clip = Rect.Intersect(clip, s_context.ScreenBounds(rt.rect));
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) RecordTree(kids[i], clip);
        s_context.alpha = savedAlpha;
    }
}
