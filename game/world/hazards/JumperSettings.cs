namespace Trellix.Game.World.Hazards;

/// <summary>What every jumping enemy takes from its anchor: how often it leaps and when first.</summary>
public abstract class JumperSettings : HazardSettings
{
    /// <summary>Seconds from the end of one leap to the next.</summary>
    public float jumpInterval = 2f;

    /// <summary>Seconds from the laying of the kit to the first leap.</summary>
    public float initialJumpTimeOffset = 0.25f;

    public override void Check(Action<string> fail)
    {
        InRange(fail, nameof(jumpInterval), jumpInterval, 0.6f, 10f);
        InRange(fail, nameof(initialJumpTimeOffset), initialJumpTimeOffset, 0f, 10f);
    }

    public override void Configure(ObstacleSpawner anchor, Vector2 anchorPosition)
    {
        anchor.jumpInterval = jumpInterval;
        anchor.initialJumpTimeOffset = initialJumpTimeOffset;
    }
}
