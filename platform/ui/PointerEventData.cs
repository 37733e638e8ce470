using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>One pointer's state as the widgets see it. The event system reuses one instance per pointer.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, else the finger id.</summary>
    public int pointerId = -1;

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public bool dragging;
    public bool eligibleForClick;
    public bool useDragThreshold = true;
    public int clickCount;

    /// <summary>The entity the pointer is over (top-most raycast target), if any.</summary>
    public Entity? pointerEnter;

    /// <summary>The entity that took the press (it receives up and click).</summary>
    public Entity? pointerPress;

    /// <summary>The entity that receives drags from this press.</summary>
    public Entity? pointerDrag;

    /// <summary>What the press hit before any handler lookup.</summary>
    public Entity? rawPointerPress;

    /// <summary>The canvas of the widget under the pointer, to convert positions.</summary>
    public Canvas? canvas;
}
