using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// Sizes a child of a layout group asks for. A negative value means "not set": the group then
/// uses the child's own size delta (or 0 when the group controls the size).
/// </summary>
public sealed class LayoutElement : Behaviour
{
    bool m_ignoreLayout;
    float m_minWidth = -1f, m_minHeight = -1f;
    float m_preferredWidth = -1f, m_preferredHeight = -1f;
    float m_flexibleWidth = -1f, m_flexibleHeight = -1f;

    public bool ignoreLayout { get => m_ignoreLayout; set => Set(ref m_ignoreLayout, value); }
    public float minWidth { get => m_minWidth; set => Set(ref m_minWidth, value); }
    public float minHeight { get => m_minHeight; set => Set(ref m_minHeight, value); }
    public float preferredWidth { get => m_preferredWidth; set => Set(ref m_preferredWidth, value); }
    public float preferredHeight { get => m_preferredHeight; set => Set(ref m_preferredHeight, value); }
    public float flexibleWidth { get => m_flexibleWidth; set => Set(ref m_flexibleWidth, value); }
    public float flexibleHeight { get => m_flexibleHeight; set => Set(ref m_flexibleHeight, value); }

    public override void OnEnable() => LayoutClock.Changed();

    public override void OnDisable() => LayoutClock.Changed();

    static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        LayoutClock.Changed();
    }
}
