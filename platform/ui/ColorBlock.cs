/*
 * Holds a selectable's tints as plain values: For picks one by state, and applying colorMultiplier
 * and fadeDuration is left to the caller.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>Tints for the four states of a selectable, faded over fadeDuration seconds of real time.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    /// <summary>
    /// Built anew on each read, so editing the result leaves the defaults alone; a bare new
    /// ColorBlock() has zero in all fields, colorMultiplier included.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.08f, 1.08f, 1.08f, 1f),
        pressedColor = new Color(0.85f, 0.85f, 0.85f, 1f),
        disabledColor = new Color(0.62f, 0.62f, 0.66f, 0.75f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };

    /// <summary>
    /// A state with no arm of its own falls through to normalColor instead of throwing.
    /// </summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
