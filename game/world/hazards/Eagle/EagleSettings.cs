namespace Trellix.Game.World.Hazards;

/// <summary>An eagle's anchor (where it starts, off screen to the right): its speed.</summary>
public sealed class EagleSettings : HazardSettings
{
    public float speed = 6f;

    public override void Check(Action<string> fail) => InRange(fail, nameof(speed), speed, 2f, 14f);
}
