namespace Trellix.Game.World.Hazards;

/// <summary>What a hanging creature takes from its anchor (the point it hangs from): how far and how often it drops.</summary>
public abstract class DangleSettings : HazardSettings
{
    /// <summary>Length it hangs at rest, below the anchor.</summary>
    public float hang = 1f;

    /// <summary>How far it drops below its rest.</summary>
    public float dropDistance = 2.5f;

    public float restTime = 1.4f;
    public float holdTime = 0.9f;

    /// <summary>Seconds into its cycle when the kit is laid (to stagger several).</summary>
    public float phase;

    public override void Check(Action<string> fail)
    {
        InRange(fail, nameof(hang), hang, 0.3f, 6f);
        InRange(fail, nameof(dropDistance), dropDistance, 0.5f, 7f);
        InRange(fail, nameof(restTime), restTime, 0.5f, 8f);
        InRange(fail, nameof(holdTime), holdTime, 0.2f, 4f);
        InRange(fail, nameof(phase), phase, 0f, 20f);
    }

    /// <summary>Hands the values to the creature's drop.</summary>
    public void Apply(DangleDrop drop)
    {
        drop.restTime = restTime;
        drop.holdTime = holdTime;
        drop.dropDistance = dropDistance;
        drop.phase = phase;
        if (drop.body?.parent is { } rest) rest.localPosition = new Vector3(0f, -hang, 0f);
        drop.OnEnable();
    }
}
