namespace Trellix.Platform.Render;

public enum CameraClearFlags : byte
{
    /// <summary>Fill the view with the background colour first.</summary>
    SolidColor,
    /// <summary>Draw over what earlier cameras drew (an interface camera over the game).</summary>
    Nothing,
}
