namespace Trellix.Game.World.Hazards;

/// <summary>
/// A roof rock's anchor: its fall, and the zone that shakes it loose (a column of
/// <see cref="triggerWidth"/> whose right edge is <see cref="triggerOffset"/> from the rock along x).
/// </summary>
public sealed class FallingRockSettings : HazardSettings
{
    public float fallTime = 1.6f;
    public float fallSpeed = 9f;
    public float triggerOffset = -2f;
    public float triggerWidth = 2f;

    public override void Check(Action<string> fail)
    {
        InRange(fail, nameof(fallTime), fallTime, 0.3f, 5f);
        InRange(fail, nameof(fallSpeed), fallSpeed, 2f, 20f);
        InRange(fail, nameof(triggerOffset), triggerOffset, -14f, 2f);
        InRange(fail, nameof(triggerWidth), triggerWidth, 0.5f, 8f);
    }

    public override void Configure(ObstacleSpawner anchor, Vector2 anchorPosition)
    {
        var zone = HazardZones.Column(anchor, "RockZone", triggerOffset, triggerWidth);
        if (zone.GetBehaviour<FallingRockNotifier>() is null) zone.AddBehaviour<FallingRockNotifier>();
    }
}
