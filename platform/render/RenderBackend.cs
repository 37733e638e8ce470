namespace Trellix.Platform.Render;

/// <summary>The backend the host installed (the window's, or the headless recorder), for textures to reach it.</summary>
public static class RenderBackend
{
    public static IRenderBackend? Current { get; set; }
}
