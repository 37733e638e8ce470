using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Platform.UI;

/// <summary>
/// What a widget needs to record itself: the list (already set to screen space, the interface
/// sorting layer and the canvas's order, with the widget's local-to-screen transform), and the
/// alpha of enclosing canvas groups. Widgets draw in their local space: (0, 0) is the pivot.
/// </summary>
public sealed class UIDrawContext
{
    static readonly int s_uiLayer = SortingLayers.IndexOf("UI");

    public DrawList list { get; private set; } = null!;
    public Canvas canvas { get; private set; } = null!;
    public Camera camera { get; private set; } = null!;

    /// <summary>Product of the CanvasGroup alphas above the widget.</summary>
    public float alpha { get; internal set; } = 1f;

    /// <summary>Screen rectangle of the enclosing masks, or null when nothing clips.</summary>
    public Rect? clip { get; internal set; }

    /// <summary>The widget's local-to-screen transform.</summary>
    public Matrix3x2 transform { get; private set; }

    internal void BeginCanvas(DrawList list, Canvas canvas, Camera camera)
    {
        this.list = list;
        this.canvas = canvas;
        this.camera = camera;
        alpha = 1f;
    }

    internal void BeginWidget(Transform t)
    {
        Matrix3x2 m = Render.Renderer.To2D(t.localToWorldMatrix);
        if (canvas.renderMode == RenderMode.ScreenSpaceCamera && canvas.worldCamera is { } cam)
            m *= cam.worldToScreenMatrix;
        transform = m;
        list.SetState(s_uiLayer, canvas.sortingOrder, DrawSpace.Screen, m, BlendMode.Alpha);
        list.SetClip(clip is { } c ? new Vector4(c.x, c.y, MathF.Max(c.width, 1e-3f), MathF.Max(c.height, 1e-3f)) : default);
    }

    internal void End()
    {
        list.SetClip(default);
        clip = null;
    }

    /// <summary>Applies the group alpha to a colour.</summary>
    public Color Fade(Color c) => alpha >= 1f ? c : new Color(c.r, c.g, c.b, c.a * alpha);

    /// <summary>Screen-space box of a local rectangle under the current transform.</summary>
    public Rect ScreenBounds(Rect local)
    {
        Matrix3x2 m = transform;
        Vector2 a = Vector2.Transform(local.min, m), b = Vector2.Transform(local.max, m);
        Vector2 c = Vector2.Transform(new Vector2(local.xMin, local.yMax), m), d = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        Vector2 lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
    }
}
