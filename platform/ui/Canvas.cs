using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// The root of a widget tree. It sizes its RectTransform to the screen divided by the scaler's
/// scale, and places its Transform so that world space below it is screen pixels (overlay) or the
/// view of its own camera. Canvases draw and take the pointer by sortingOrder (higher on top).
/// </summary>
public sealed class Canvas : Behaviour
{
    static readonly List<Canvas> s_canvases = [];

    int m_sortingOrder;
    Vector2 m_lastScreen;
    float m_lastScale;
    // The layout clock at this canvas's last pass; a pass with the clock unmoved changes nothing.
    int m_laidOutAt;
    bool m_laidOut;

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a ScreenSpaceCamera canvas sits in front of (without one it acts as an overlay).</summary>
    public Render.Camera? worldCamera;

    /// <summary>Distance in front of worldCamera, along z.</summary>
    public float planeDistance = 10f;

    /// <summary>Screen pixels per canvas unit, from the scaler (1 without one).</summary>
    public float scaleFactor { get; private set; } = 1f;

    public int sortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    /// <summary>Enabled and in the scene being run (hosts of earlier tests may leave canvases behind).</summary>
    public bool isLive => isActiveAndEnabled && scene == Scene.Current;

    /// <summary>The enabled root canvases, in drawing order (lowest sorting order first); check <see cref="isLive"/>.</summary>
    public static IReadOnlyList<Canvas> all
    {
        get
        {
            SortCanvases();
            return s_canvases;
        }
    }

    public RectTransform rectTransform { get; private set; } = null!;

    /// <summary>Canvas size in canvas units.</summary>
    public Vector2 size => rectTransform.rect.size;

    /// <summary>
    /// A canvas below another canvas is part of that one's tree: it neither sizes nor places itself
    /// and is drawn and hit-tested with its parent.
    /// </summary>
    public bool isRootCanvas => entity.parent?.GetBehaviourInParent<Canvas>() is null;

    /// <summary>The top canvas of this tree (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            while (c.entity.parent?.GetBehaviourInParent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    /// <summary>The root canvas an entity's widgets belong to, if any.</summary>
    public static Canvas? RootOf(Entity e) => e.GetBehaviourInParent<Canvas>()?.rootCanvas;

    public override void Awake()
    {
        rectTransform = entity.GetBehaviour<RectTransform>() ?? entity.AddBehaviour<RectTransform>();
        if (isRootCanvas) Refresh(force: true);
    }

    public override void OnEnable()
    {
        if (!isRootCanvas) return;
        if (!s_canvases.Contains(this)) s_canvases.Add(this);
        Refresh(force: true);
    }

    public override void OnDisable() => s_canvases.Remove(this);

    public override void OnDestroy() => s_canvases.Remove(this);

    public override void LateUpdate()
    {
        if (isRootCanvas) Refresh(force: false);
    }

    /// <summary>Passes that laid this canvas's tree out (forced or after a change); tests and the bench read it.</summary>
    public int layoutPasses { get; private set; }

    /// <summary>
    /// Follows the screen size and scaler, then lays out the whole tree: always when forced,
    /// otherwise only when the screen, the scale or something widgets are laid out by changed
    /// since this canvas's last pass.
    /// </summary>
    public void Refresh(bool force)
    {
        float sw = Input.Screen.width, sh = Input.Screen.height;
        // Nothing moved since the last pass: the scale and the tree stand as they are (a camera
        // canvas still follows its camera).
        if (!force && m_laidOut && m_laidOutAt == LayoutClock.version && m_lastScreen.X == sw && m_lastScreen.Y == sh)
        {
            if (renderMode == RenderMode.ScreenSpaceCamera && worldCamera is not null) PlaceRoot(sw, sh, m_lastScale);
            return;
        }
        CanvasScaler? scaler = entity.GetBehaviour<CanvasScaler>();
        float scale = scaler is not null && scaler.enabled ? scaler.ComputeScale(sw, sh) : 1f;
        if (scale <= 0f || float.IsNaN(scale)) scale = 1f;
        scaleFactor = scale;
        bool followsCamera = renderMode == RenderMode.ScreenSpaceCamera && worldCamera is not null;
        bool resized = m_lastScreen.X != sw || m_lastScreen.Y != sh || m_lastScale != scale;
        if (force || followsCamera || resized)
        {
            m_lastScreen = new Vector2(sw, sh);
            m_lastScale = scale;
            rectTransform.rootSize = new Vector2(sw / scale, sh / scale);
            PlaceRoot(sw, sh, scale);
        }
        if (!force && !resized && m_laidOut && m_laidOutAt == LayoutClock.version) return;
        // Read before the pass: a change made while laying out (a hook it calls) is not lost.
        int clock = LayoutClock.version;
        if (force) rectTransform.Apply();
        else rectTransform.Relayout();
        m_laidOutAt = clock;
        m_laidOut = true;
        layoutPasses++;
    }

    void PlaceRoot(float sw, float sh, float scale)
    {
        if (renderMode == RenderMode.ScreenSpaceCamera && worldCamera is { } cam)
        {
            // Fill the camera's view: one canvas unit is scale pixels, one pixel is 1/pixelsPerUnit world units.
            float unit = scale / MathF.Max(1e-6f, cam.pixelsPerUnit);
            Vector3 at = cam.transform.position;
            transform.localRotation = cam.transform.rotation;
            transform.SetLocalPositionFromLayout(new Vector3(at.X, at.Y, at.Z + planeDistance));
            transform.localScale = new Vector3(unit, unit, 1f);
            return;
        }
        transform.localRotation = Quaternion.Identity;
        transform.SetLocalPositionFromLayout(new Vector3(sw * 0.5f, sh * 0.5f, 0f));
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A screen pixel (origin bottom-left) as a point in this canvas's world space.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        Vector2 local = (screen - new Vector2(m_lastScreen.X * 0.5f, m_lastScreen.Y * 0.5f)) / scaleFactor;
        return transform.TransformPoint(new Vector3(local, 0f));
    }

    /// <summary>A world point of this canvas's space as a screen pixel.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        Vector3 local = transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y) * scaleFactor + new Vector2(m_lastScreen.X * 0.5f, m_lastScreen.Y * 0.5f);
    }

    /// <summary>Lays out every canvas now (after building a screen, before measuring it).</summary>
    public static void ForceUpdateCanvases()
    {
        for (int i = 0; i < s_canvases.Count; i++)
            if (s_canvases[i].isLive) s_canvases[i].Refresh(force: true);
    }

    static void SortCanvases()
    {
        // Drop destroyed canvases, then a stable insertion sort.
        for (int i = s_canvases.Count - 1; i >= 0; i--)
            if (s_canvases[i].IsDestroyed) s_canvases.RemoveAt(i);
        for (int i = 1; i < s_canvases.Count; i++)
        {
            Canvas c = s_canvases[i];
            int j = i - 1;
            while (j >= 0 && s_canvases[j].m_sortingOrder > c.m_sortingOrder)
            {
                s_canvases[j + 1] = s_canvases[j];
                j--;
            }
            s_canvases[j + 1] = c;
        }
    }

    internal static void ResetAll() => s_canvases.Clear();
}
