namespace Trellix.Platform.Render;

/// <summary>What an animation curve drives on its target entity.</summary>
public enum AnimatedProperty : byte
{
    PositionX, PositionY, PositionZ,
    /// <summary>Local turn about z, degrees.</summary>
    RotationZ,
    ScaleX, ScaleY, ScaleZ,
    /// <summary>Local scale x and y together.</summary>
    Scale,
    /// <summary>Channels of the tint of every <see cref="IAnimatedColor"/> on the target (renderers, interface graphics).</summary>
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The target entity is active while the value is above 0.5.</summary>
    Active,
    /// <summary><see cref="ShapeRenderer.frame"/> (rounded down): sprite-like frame flips.</summary>
    Frame,
    /// <summary>Properties of a named <see cref="Shape"/> of the target's shape renderer.</summary>
    ShapeX, ShapeY, ShapeWidth, ShapeHeight, ShapeRotation, ShapeScaleX, ShapeScaleY, ShapeRadius, ShapeAlpha,
    /// <summary>A setter supplied in code.</summary>
    Custom,
}
