namespace Trellix.Platform.UI;

/// <summary>Lays a widget tree out at once (after building or filling a panel), instead of at the next frame.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        layoutRoot.Apply();
    }

    /// <summary>Asks for a layout pass; here the same as an immediate one (layout is cheap and synchronous).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) => ForceRebuildLayoutImmediate(rect);
}
