using System.Numerics;

namespace Trellix.Platform.Input;

/// <summary>One finger (or the mouse as finger 0). Position is in screen pixels, origin bottom-left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}
