/*
 * Builds the boulder with its contact circle, a warning that starts disabled and a drawn child;
 * SetUp then starts it along the anchor's curve.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>A boulder that comes rolling down its path; the warning and its rumble announce it.</summary>
public sealed class RollingRockKind : HazardKind<RollingRockSettings>
{
    public override Obstacles Kind => Obstacles.RollingRock;

    public override string DeathReason => "Flattened by boulder";

    protected override void Build(Entity root)
    {
        root.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var rock = root.AddBehaviour<JungleRollingRock>();
        // Matches the drawn radius, so the turning fits the distance rolled.
        rock.radius = 0.8f;
        var col = HazardContact.Circle(root, 0.72f);
        root.AddBehaviour<HazardContact>().reason = DeathReason;
        var w = root.AddBehaviour<ShowWarning>();
        w.m_collider = col;
        w.enemyType = ShowWarning.EnemyType.BOULDER;
        w.enabled = false;
        root.CreateChild("Art").Attach(new RollingRockArt()).sortingOrder = 6;
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        if (obstacle.GetBehaviour<JungleRollingRock>() is not { } rock) return;
        var s = SettingsOf(anchor);
        // Set before Init, which copies both times into its countdowns: raising 3 to 5 afterwards
        // would start the roll 0.4 along the curve.
        rock.timeToTraverse = s.timeToTraverse;
        rock.startDelay = s.startDelay;
        rock.Init(anchor.curve);
    }
}
