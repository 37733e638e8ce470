/*
 * Assembles the eagle and starts its flight. Build makes the kinematic root with GlideAcross, a
 * contact box, a disabled warning and the art; SetUp gives GlideAcross the anchor's speed and
 * restarts it.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>An eagle that swoops in from the right across the course; a warning and a screech come first.</summary>
public sealed class EagleKind : HazardKind<EagleSettings>
{
    public override Obstacles Kind => Obstacles.Eagle;

    public override string DeathReason => "Snatched by eagle";

    protected override void Build(Entity root)
    {
        root.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        root.AddBehaviour<GlideAcross>();
        var col = HazardContact.Box(root, new Vector2(1.5f, 0.8f), new Vector2(-0.1f, -0.05f));
        root.AddBehaviour<HazardContact>().reason = DeathReason;
        var w = root.AddBehaviour<ShowWarning>();
        // The warning watches the same box that makes contact, so resizing that box affects both.
        w.m_collider = col;
        w.enemyType = ShowWarning.EnemyType.EAGLE;
        w.enabled = false;
        root.CreateChild("Art").Attach(new EagleArt()).sortingOrder = 7;
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        // An obstacle without GlideAcross is left untouched.
        if (obstacle.GetBehaviour<GlideAcross>() is not { } g) return;
        g.speed = SettingsOf(anchor).speed;
        g.Restart();
    }
}
