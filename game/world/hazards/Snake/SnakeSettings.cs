namespace Trellix.Game.World.Hazards;

/// <summary>A ground snake's anchor (on a platform's top): how long it rears before it strikes.</summary>
public sealed class SnakeSettings : HazardSettings
{
    public float rearTime = 0.7f;

    public override void Check(Action<string> fail) => InRange(fail, nameof(rearTime), rearTime, 0.4f, 3f);
}
