namespace Trellix.Platform.Core;

/// <summary>
/// Counts changes to what widget layout reads: a widget's rectangle, position, parent, sibling
/// order or active flag, and the settings of layout groups and elements. A canvas lays its tree
/// out again only when the count moved since its last pass (or the screen changed), so a frame in
/// which no widget changed costs no layout at all.
/// </summary>
public static class LayoutClock
{
    /// <summary>Moves on every change that can move a widget.</summary>
    public static int version { get; private set; }

    /// <summary>Something layout reads changed; every canvas lays out at its next pass.</summary>
    public static void Changed() => version++;
}
