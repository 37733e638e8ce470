using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// Scales a canvas so a layout made for referenceResolution fits any window: the scale is a
/// blend (in log space) between width ratio and height ratio by matchWidthOrHeight (0 = width, 1 = height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    ScaleMode m_uiScaleMode = ScaleMode.ScaleWithScreenSize;
    Vector2 m_referenceResolution = new(1280f, 720f);
    float m_matchWidthOrHeight = 0.5f;
    ScreenMatchMode m_screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    float m_scaleFactor = 1f;

    // The scale is a layout input: a canvas works it out again only after a change.
    public ScaleMode uiScaleMode { get => m_uiScaleMode; set => Set(ref m_uiScaleMode, value); }
    public Vector2 referenceResolution { get => m_referenceResolution; set => Set(ref m_referenceResolution, value); }
    public float matchWidthOrHeight { get => m_matchWidthOrHeight; set => Set(ref m_matchWidthOrHeight, value); }
    public ScreenMatchMode screenMatchMode { get => m_screenMatchMode; set => Set(ref m_screenMatchMode, value); }

    /// <summary>Used by ConstantPixelSize.</summary>
    public float scaleFactor { get => m_scaleFactor; set => Set(ref m_scaleFactor, value); }

    public override void OnEnable() => LayoutClock.Changed();

    public override void OnDisable() => LayoutClock.Changed();

    public override void OnDestroy() => LayoutClock.Changed();

    static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutClock.Changed();
    }

    /// <summary>Canvas units per screen pixel inverse: screen pixels per canvas unit for a screen size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.X <= 0f || referenceResolution.Y <= 0f)
            return scaleFactor > 0f ? scaleFactor : 1f;
        if (screenWidth <= 0f || screenHeight <= 0f) return 1f;
        float rw = screenWidth / referenceResolution.X, rh = screenHeight / referenceResolution.Y;
        if (screenMatchMode == ScreenMatchMode.Expand) return MathF.Min(rw, rh);
        if (screenMatchMode == ScreenMatchMode.Shrink) return MathF.Max(rw, rh);
        float logW = MathF.Log2(screenWidth / referenceResolution.X);
        float logH = MathF.Log2(screenHeight / referenceResolution.Y);
        float blend = logW + (logH - logW) * Mathf.Clamp01(matchWidthOrHeight);
        return MathF.Pow(2f, blend);
    }
}
