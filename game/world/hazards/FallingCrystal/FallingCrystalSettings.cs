namespace Trellix.Game.World.Hazards;

/// <summary>
/// A roof crystal's anchor: its fall speed and the zone that wakes it (a column of
/// <see cref="triggerWidth"/> whose right edge is <see cref="triggerOffset"/> from it along x).
/// </summary>
public sealed class FallingCrystalSettings : HazardSettings
{
    public float fallSpeed = 7f;
    public float triggerOffset = -2.5f;
    public float triggerWidth = 1.5f;

    public override void Check(Action<string> fail)
    {
        InRange(fail, nameof(fallSpeed), fallSpeed, 2f, 16f);
        InRange(fail, nameof(triggerOffset), triggerOffset, -14f, 2f);
        InRange(fail, nameof(triggerWidth), triggerWidth, 0.5f, 8f);
    }

    public override void Configure(ObstacleSpawner anchor, Vector2 anchorPosition)
    {
        var zone = HazardZones.Column(anchor, "CrystalZone", triggerOffset, triggerWidth);
        if (zone.GetBehaviour<CrystalNotifier>() is null) zone.AddBehaviour<CrystalNotifier>();
    }
}
