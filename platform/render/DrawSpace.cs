namespace Trellix.Platform.Render;

/// <summary>Where a command's coordinates live.</summary>
public enum DrawSpace : byte
{
    /// <summary>World units, seen through the camera (y up).</summary>
    World,
    /// <summary>Screen (or canvas) pixels of the camera's target, origin bottom-left, y up, like touches.</summary>
    Screen,
}
