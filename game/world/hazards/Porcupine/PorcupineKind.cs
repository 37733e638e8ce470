/*
 * Builds a kinematic walker with a contact box and a drawn child, then SetUp gives it the pace and
 * the two waypoints held by its anchor. Build's speed is only a starting value, replaced in SetUp.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>A porcupine that walks to and fro along a platform and spikes whoever it reaches.</summary>
public sealed class PorcupineKind : HazardKind<PorcupineSettings>
{
    public override Obstacles Kind => Obstacles.Porcupine;

    public override string DeathReason => "Spiked by porcupine";

    protected override void Build(Entity root)
    {
        root.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var nav = root.AddBehaviour<WaypointNav>();
        nav.frenzySound = "Enemy_Porcupine_Bristle";
        nav.waitForInit = true;
        nav.stayLevel = true;
        nav.moveSpeed = 1.2f;
        nav.playerRadius = 1.6f;
        nav.deathReason = DeathReason;
        HazardContact.Box(root, new Vector2(1f, 0.8f), new Vector2(0f, 0.45f));
        root.AddBehaviour<HazardContact>().reason = DeathReason;
        root.CreateChild("Art").Attach(new PorcupineArt()).sortingOrder = 6;
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        if (obstacle.GetBehaviour<WaypointNav>() is not { } nav) return;
        nav.moveSpeed = SettingsOf(anchor).moveSpeed;
        m_points[0] = anchor.waypointOne;
        m_points[1] = anchor.waypointTwo;
        // Init must take what it needs from the array during this call, since both slots are
        // cleared right after it.
        nav.Init(m_points);
        m_points[0] = m_points[1] = null; // the kind outlives the scene: hold none of its entities
    }

    /// <summary>
    /// Reused by each SetUp call, so placing a porcupine allocates no new array.
    /// </summary>
    readonly Transform?[] m_points = new Transform?[2];
}
