/*
 * Holds the five tunable values of a dragon's body and flight, with defaults that lie inside the
 * ranges Check enforces. Configure copies them onto the anchor, and DragonKindBase.SetUp reads
 * them from there.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>What a dragon takes from its anchor: body length, wave and speed.</summary>
public abstract class DragonSettings : HazardSettings
{
    public float dragonLength = 7f;
    public float dragonWaveHeight = 1.2f;
    public float dragonWaveLength = 1.6f;
    public int dragonLineSmoothess = 6;
    public float dragonFlyingSpeed = 5f;

    public override void Check(Action<string> fail)
    {
        InRange(fail, nameof(dragonLength), dragonLength, 2f, 16f);
        InRange(fail, nameof(dragonWaveHeight), dragonWaveHeight, 0f, 3f);
        InRange(fail, nameof(dragonWaveLength), dragonWaveLength, 0.5f, 6f);
        InRange(fail, nameof(dragonLineSmoothess), dragonLineSmoothess, 2f, 20f);
        InRange(fail, nameof(dragonFlyingSpeed), dragonFlyingSpeed, 1f, 14f);
    }

    /// <summary>
    /// The values reach FlyingDragon only through the anchor: a new setting needs a copy here and
    /// an argument in DragonKindBase.SetUp, or it changes nothing.
    /// </summary>
    public override void Configure(ObstacleSpawner anchor, Vector2 anchorPosition)
    {
        anchor.dragonLength = dragonLength;
        anchor.dragonWaveHeight = dragonWaveHeight;
        anchor.dragonWaveLength = dragonWaveLength;
        anchor.dragonLineSmoothess = dragonLineSmoothess;
        anchor.dragonFlyingSpeed = dragonFlyingSpeed;
    }
}
