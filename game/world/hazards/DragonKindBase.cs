/*
 * Builds a dragon's entity tree and fits its body to the anchor that spawns it. BuildDragon puts
 * the colliders, FlyingDragon, contact and warning on the root and hangs the head, tail and art
 * below. Prepare and SetUp then pass the anchor's five dragon values to FlyingDragon.Init, so
 * DragonSettings.Configure must have written them to the anchor first.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>The shared build of the two dragons: the wavy body with its deadly outlines, the warning, the art.</summary>
public abstract class DragonKindBase<TSettings> : HazardKind<TSettings> where TSettings : DragonSettings, new()
{
    protected void BuildDragon(Entity root, DragonArt art)
    {
        root.layer = HazardLayers.Death;
        root.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var edges = new EdgeCollider2D[2];
        for (int i = 0; i < 2; i++)
        {
            edges[i] = root.AddBehaviour<EdgeCollider2D>();
            edges[i].isTrigger = true;
        }
        var dragon = root.AddBehaviour<FlyingDragon>();
        dragon.head = root.CreateChild("Head").transform;
        dragon.tail = root.CreateChild("Tail").transform;
        dragon.edgeCols = edges;
        AddContact(root);
        var head = dragon.head.entity;
        head.layer = HazardLayers.Death;
        HazardContact.Circle(head, 0.5f);
        var w = root.AddBehaviour<ShowWarning>();
        // Reads the circle back from the head, so this must come after HazardContact.Circle has
        // been called on it.
        w.m_collider = head.GetBehaviour<CircleCollider2D>();
        w.enemyType = ShowWarning.EnemyType.DRAGON;
        w.distanceToStart = 24f;
        w.enabled = false;
        // DragonArt finds FlyingDragon by searching its parents when it wakes, so the art has to
        // hang under the root that carries it.
        root.CreateChild("Art").Attach(art).sortingOrder = 7;
    }

    public override void Prepare(ObstacleSpawner anchor, Entity obstacle) => SetUp(anchor, obstacle);

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        obstacle.GetBehaviour<FlyingDragon>()?.Init(anchor.dragonLength, anchor.dragonWaveHeight, anchor.dragonWaveLength, anchor.dragonLineSmoothess, anchor.dragonFlyingSpeed);
    }
}
