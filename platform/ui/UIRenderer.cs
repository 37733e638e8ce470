using System.Numerics;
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
            if (!c.isLive) continue;
            bool own = c.renderMode == RenderMode.ScreenSpaceCamera && c.worldCamera is not null;
            if (own ? c.worldCamera != camera : !topScreenCamera) continue;
            s_context.BeginCanvas(list, c, camera);
            RecordTree(c.transform);
            if (FocusNavigator.ringVisible && FocusNavigator.current is { } focused && Canvas.RootOf(focused.entity) == c) DrawRing(focused);
            s_context.End();
        }
    }

    // A thick, softly pulsing ring around the focused control, clear of its own outline.
    static void DrawRing(Selectable s)
    {
        RectTransform rt = s.rectTransform;
        s_context.BeginWidget(s.transform);
        Rect r = rt.rect;
        float pad = 7f;
        float pulse = 0.75f + 0.25f * MathF.Sin(Time.unscaledTime * 6f);
        float radius = s.targetGraphic is Image img ? img.cornerRadius + pad : UIStyle.RadiusMedium;
        s_context.list.RoundedRectOutline(r.min - new Vector2(pad, pad), r.size + new Vector2(2f * pad, 2f * pad), radius, 5f,
            new Color(1f, 0.93f, 0.3f, pulse));
        s_context.list.RoundedRectOutline(r.min - new Vector2(pad + 4f, pad + 4f), r.size + new Vector2(2f * pad + 8f, 2f * pad + 8f), radius + 4f, 2.5f,
            new Color(0.1f, 0.13f, 0.22f, 0.8f * pulse));
    }

    static void RecordTree(Transform t)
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
            // Widgets wholly outside the mask are skipped; the rest are clipped by the backend.
            if (s_context.clip is not { } c || s_context.ScreenBounds(rt.rect).Overlaps(c)) graphic.Draw(s_context);
        }
        Rect? savedClip = s_context.clip;
        if (rt is not null && e.GetBehaviour<RectMask2D>() is { } mask && mask.enabled)
        {
            s_context.BeginWidget(t);
            Rect own = s_context.ScreenBounds(rt.rect);
            s_context.clip = savedClip is { } outer ? Rect.Intersect(outer, own) : own;
        }
        var kids = t.children;
        for (int i = 0; i < kids.Count; i++) RecordTree(kids[i]);
        s_context.alpha = savedAlpha;
        s_context.clip = savedClip;
    }
}
