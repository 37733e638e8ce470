namespace Trellix.Platform.UI;

/// <summary>Where content sits in its box, in reading order (upper row first).</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
