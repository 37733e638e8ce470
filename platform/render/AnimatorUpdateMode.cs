namespace Trellix.Platform.Render;

public enum AnimatorUpdateMode : byte
{
    /// <summary>Scaled frame time.</summary>
    Normal,
    /// <summary>Real frame time (menus that play while the game is paused).</summary>
    UnscaledTime,
}
