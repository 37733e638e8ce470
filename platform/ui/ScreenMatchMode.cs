namespace Trellix.Platform.UI;

/// <summary>How a canvas scaler fits the reference resolution to a screen of another shape.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend width and height ratios by matchWidthOrHeight.</summary>
    MatchWidthOrHeight,

    /// <summary>The whole reference layout always fits: the canvas grows along the longer side.</summary>
    Expand,

    /// <summary>The canvas never exceeds the reference: it is cropped along the longer side.</summary>
    Shrink,
}
