namespace Trellix.Platform.Physics;

/// <summary>Force: applied over the next step (newtons). Impulse: changes velocity at once (newton-seconds).</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
