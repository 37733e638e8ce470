namespace Trellix.Game.World.Hazards;

/// <summary>The shared set-up of the jumping kinds: a leaping body with its deadly contact and its art.</summary>
public abstract class JumperKind<TSettings> : HazardKind<TSettings> where TSettings : JumperSettings, new()
{
    /// <summary>Builds the leaping body; returns the jumper to configure.</summary>
    protected JumpingEnemy BuildJumper(Entity root, float radius, Curve jumpCurve, bool flip)
    {
        root.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var jumper = root.AddBehaviour<JumpingEnemy>();
        jumper.jumpCurve = jumpCurve;
        jumper.flipOnDescent = flip;
        HazardContact.Circle(root, radius);
        AddContact(root);
        return jumper;
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        if (obstacle.GetBehaviourInChildren<JumpingEnemy>() is { } j) j.Init(j.jumpCurve, j.flipOnDescent, anchor.jumpInterval, anchor.initialJumpTimeOffset);
    }
}
