namespace Trellix.Game.World.Kits;

/// <summary>A platform that tilts towards the side its characters stand on.</summary>
public sealed class KitWobble
{
    public float maxRotationAngle = 15f;
    public float rotationSpeed = 30f;
}
