namespace Trellix.Game.World.Hazards;

/// <summary>The zone that wakes a roof crystal when a body enters it; it stays quiet until its kit is laid again.</summary>
public sealed class CrystalNotifier : Behaviour
{
    public FallingCrystal? fallingCrystal;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!enabled || fallingCrystal is null) return;
        // Only a character wakes it: the crystal's own fall through the zone must not count.
        if (other.entity.layer != HazardLayers.Player) return;
        fallingCrystal.enabled = true;
        enabled = false;
    }

    public override void OnEnable() { }
}
