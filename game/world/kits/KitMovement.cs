namespace Trellix.Game.World.Kits;

/// <summary>
/// A platform that moves along an axis: at t seconds of movement it sits at its laid position
/// plus axis × curve(t). mode says what starts and keeps the movement.
/// </summary>
public sealed class KitMovement
{
    public Vector2 axis;

    /// <summary>Keys [time, value] (value 0 = laid position, 1 = laid position + axis).</summary>
    public List<Vector2> curve = [];

    /// <summary>"None", "One", "Two", "OneHold" or "TwoHold".</summary>
    public string mode = "One";

    /// <summary>Repeat the curve back and forth for ever (ping-pong) instead of stopping at its end.</summary>
    public bool loop;
}
