namespace Trellix.Platform.Render;

public enum ParticleShape : byte
{
    /// <summary>From the effect's position, in random directions.</summary>
    Point,
    /// <summary>From inside a circle of radius, outwards.</summary>
    Circle,
    /// <summary>From the position, within angle degrees either side of the effect's up.</summary>
    Cone,
    /// <summary>From inside a box of boxSize, along the effect's up.</summary>
    Box,
}
