/*
 * Folds the state of raylib's gamepad 0 into one set of flags for the buttons held now, keeping
 * nothing between calls; RaylibInput.Poll turns the flags into key presses and compares reads
 * itself to spot a new A press.
 */
using Raylib_cs;
using Trellix.Platform.Input;

namespace Trellix.Desktop;

/// <summary>raylib's first gamepad: D-pad or left stick (past half way) as directions, A, B and Start.</summary>
public sealed class RaylibGamepad : IGamepadSource
{
    const float StickThreshold = 0.5f;

    public GamepadButtons Read()
    {
        // An absent pad reads as nothing held, so unplugging it mid-press releases its buttons.
        if (!Raylib.IsGamepadAvailable(0)) return GamepadButtons.None;
        var b = GamepadButtons.None;
        float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        // Stick y is negative upwards: x 0.7 with y -0.6 gives Up and Right together, while
        // exactly 0.5 gives no direction.
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) || y < -StickThreshold) b |= GamepadButtons.Up;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) || y > StickThreshold) b |= GamepadButtons.Down;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) || x < -StickThreshold) b |= GamepadButtons.Left;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) || x > StickThreshold) b |= GamepadButtons.Right;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown)) b |= GamepadButtons.A;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight)) b |= GamepadButtons.B;
        if (Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight)) b |= GamepadButtons.Start;
        return b;
    }
}
