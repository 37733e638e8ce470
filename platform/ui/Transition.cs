namespace Trellix.Platform.UI;

/// <summary>How a selectable shows its state.</summary>
public enum Transition
{
    None,

    /// <summary>Tints its target graphic with the colour block (and presses it down).</summary>
    ColorTint,

    /// <summary>Leaves the look to an animator; <see cref="Selectable.stateChanged"/> reports each new state.</summary>
    Animation,
}
