using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// Sizes a child of a layout group asks for. A negative value means "not set": the group then
/// uses the child's own size delta (or 0 when the group controls the size).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float minWidth = -1f, minHeight = -1f;
    public float preferredWidth = -1f, preferredHeight = -1f;
    public float flexibleWidth = -1f, flexibleHeight = -1f;
}
