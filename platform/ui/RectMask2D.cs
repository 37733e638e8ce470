using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>Clips the children of its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask2D : Behaviour
{
}
