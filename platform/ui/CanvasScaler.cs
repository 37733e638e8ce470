using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// Scales a canvas so a layout made for referenceResolution fits any window: the scale is a
/// blend (in log space) between width ratio and height ratio by matchWidthOrHeight (0 = width, 1 = height).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1280f, 720f);
    public float matchWidthOrHeight = 0.5f;
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>Used by ConstantPixelSize.</summary>
    public float scaleFactor = 1f;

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
