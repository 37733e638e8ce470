namespace Trellix.Game.World.Effects;

/// <summary>Rotating a transform by Euler degrees in its own frame or the world's.</summary>
public static class Spin
{
    public static void By(Transform t, Vector3 degrees, Space space)
    {
        if (degrees == Vector3.Zero) return;
        var q = VectorMath.Euler(degrees);
        if (space == Space.Self) t.localRotation *= q;
        else t.rotation = q * t.rotation;
    }
}
