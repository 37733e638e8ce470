/*
 * Assembles a roof crystal and ties it to the zone that wakes it. SetUp looks for the
 * CrystalNotifier on the anchor's "CrystalZone" child, which FallingCrystalSettings.Configure
 * creates, so Configure has to run first.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>A crystal in the cave roof that drops when a character comes near and shatters on the ground.</summary>
public sealed class FallingCrystalKind : HazardKind<FallingCrystalSettings>
{
    public override Obstacles Kind => Obstacles.FallingCrystal;

    public override string DeathReason => "Hit by falling crystal";

    protected override void Build(Entity root)
    {
        root.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var crystal = root.AddBehaviour<FallingCrystal>();
        // The crystal keeps this box because it switches it off on shattering and ResetObject
        // switches it on again.
        crystal.m_collider = HazardContact.Box(root, new Vector2(0.5f, 1f), new Vector2(0f, -0.5f));
        root.AddBehaviour<HazardContact>().reason = DeathReason;
        root.CreateChild("Art").Attach(new FallingCrystalArt()).sortingOrder = 6;
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        if (obstacle.GetBehaviour<FallingCrystal>() is not { } c) return;
        c.fallSpeed = SettingsOf(anchor).fallSpeed;
        if (anchor.entity.Find("CrystalZone")?.GetBehaviour<CrystalNotifier>() is { } n)
        {
            n.fallingCrystal = c;
            n.enabled = true;
        }
        // Runs even when no zone was found: the crystal returns to its rest position, disabled,
        // and does not fall until it is enabled.
        c.ResetObject();
    }
}
