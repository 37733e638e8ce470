namespace Trellix.Platform.Render;

public enum ParticleLook : byte
{
    Circle,
    Square,
    /// <summary>A streak stretched along the particle's velocity.</summary>
    Spark,
    /// <summary>A five-pointed star.</summary>
    Star,
}
