namespace Trellix.Platform.Input;

/// <summary>The gamepad buttons the game reads (D-pad or left stick as directions).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 4,
    Right = 8,
    A = 16,
    B = 32,
    Start = 64,
}
