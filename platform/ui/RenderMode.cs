namespace Trellix.Platform.UI;

/// <summary>How a canvas reaches the screen.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed in front of its own camera, filling that camera's view (world-space children such as models line up with it).</summary>
    ScreenSpaceCamera,
}
