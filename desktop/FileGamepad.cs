using Trellix.Platform.Input;

namespace Trellix.Desktop;

/// <summary>
/// A gamepad stand-in for tests on a display with no gamepad (TRELLIX_FAKE_GAMEPAD=FILE): the file
/// names the buttons held now, separated by spaces ("A", "Down", "B", "Start", ...); a missing or
/// empty file holds none. Read once a frame.
/// </summary>
public sealed class FileGamepad(string path) : IGamepadSource
{
    public GamepadButtons Read()
    {
        string text;
        try
        {
            if (!File.Exists(path)) return GamepadButtons.None;
            text = File.ReadAllText(path);
        }
        catch (IOException) { return GamepadButtons.None; }
        catch (UnauthorizedAccessException) { return GamepadButtons.None; }
        var held = GamepadButtons.None;
        foreach (var word in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            if (Enum.TryParse<GamepadButtons>(word, ignoreCase: true, out var b)) held |= b;
        return held;
    }
}
