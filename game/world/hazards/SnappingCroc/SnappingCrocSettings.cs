namespace Trellix.Game.World.Hazards;

/// <summary>A snapping crocodile's anchor (on the water's top, at the croc's middle): how long its jaws stay shut and open.</summary>
public sealed class SnappingCrocSettings : HazardSettings
{
    public float closeTime = 1.8f;
    public float openTime = 1.2f;

    /// <summary>Seconds after the laying until the jaws first start to open.</summary>
    public float firstOpen = 1f;

    public override void Check(Action<string> fail)
    {
        InRange(fail, nameof(closeTime), closeTime, 0.8f, 8f);
        InRange(fail, nameof(openTime), openTime, 0.3f, 5f);
        InRange(fail, nameof(firstOpen), firstOpen, 0f, 8f);
    }
}
