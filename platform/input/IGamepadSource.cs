namespace Trellix.Platform.Input;

/// <summary>Where a host reads the gamepad from: a real device, or a stand-in a test drives.</summary>
public interface IGamepadSource
{
    /// <summary>The buttons held now.</summary>
    GamepadButtons Read();
}
