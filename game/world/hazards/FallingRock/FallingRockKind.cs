/*
 * Builds the falling rock's template once, then gives each instance taken from the pool its
 * anchor's fall time and speed.
 */
namespace Trellix.Game.World.Hazards;

/// <summary>A rock in the cave roof that shakes loose and falls when a character comes near.</summary>
public sealed class FallingRockKind : HazardKind<FallingRockSettings>
{
    public override Obstacles Kind => Obstacles.FallingRock;

    public override string DeathReason => "Crushed by falling rock";

    protected override void Build(Entity root)
    {
        // Kinematic keeps gravity from pulling the rock down before it is shaken loose.
        root.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        root.AddBehaviour<FallingRock>();
        HazardContact.Circle(root, 0.6f);
        root.AddBehaviour<HazardContact>().reason = DeathReason;
        root.CreateChild("Shadow").Attach(new FallingRockShadow()).sortingOrder = 5;
        root.CreateChild("Art").Attach(new FallingRockArt()).sortingOrder = 6;
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        // An anchor without these settings gets the defaults, 1.6 and 9.
        var s = SettingsOf(anchor);
        if (obstacle.GetBehaviour<FallingRock>() is not { } rock) return;
        // A reused rock still holds its last anchor's values, so both are overwritten before the
        // reset.
        rock.fallTime = s.fallTime;
        rock.fallSpeed = s.fallSpeed;
        rock.ResetObject();
    }
}
