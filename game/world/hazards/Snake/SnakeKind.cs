namespace Trellix.Game.World.Hazards;

/// <summary>A snake coiled on a platform that rears at a character nearby and strikes to that side.</summary>
public sealed class SnakeKind : HazardKind<SnakeSettings>
{
    public override Obstacles Kind => Obstacles.Snake;

    public override string DeathReason => "Killed By Snake";

    /// <summary>How far its strike reaches to each side, and up.</summary>
    public static readonly Vector2 Reach = new(1.4f, 1.5f);

    protected override void Build(Entity root)
    {
        var snake = root.AddBehaviour<JungleSnake>();
        snake.strikeReach = Reach;
        snake.leftHead = root.CreateChild("LeftHead");
        snake.rightHead = root.CreateChild("RightHead");
        var zone = root.CreateChild("Notifier");
        zone.transform.localPosition = new Vector3(0f, Reach.Y * 0.5f, 0f);
        var c = zone.AddBehaviour<BoxCollider2D>();
        c.isTrigger = true;
        c.size = new Vector2(Reach.X * 2f, Reach.Y);
        zone.AddBehaviour<JungleSnakeNotifier>();
        // Its head turns to where a character comes from, up or down as well as to the side.
        root.AddBehaviour<Animator>().runtimeAnimatorController = s_turn;
        zone.AddBehaviour<DirectionalAnimation>();
        var art = root.CreateChild("Art");
        art.Attach(new SnakeArt()).sortingOrder = 6;
        art.transform.localScale = new Vector3(1.3f, 1.3f, 1f); // reads from across the screen
    }

    // Data only (no scene state): the direction a character came from, set by the turning zone.
    static readonly AnimatorController s_turn = Turn();

    static AnimatorController Turn()
    {
        var c = new AnimatorController("SnakeTurn").AddParameter("x", AnimatorParameterType.Float).AddParameter("y", AnimatorParameterType.Float).AddParameter("PlayAnim", AnimatorParameterType.Trigger);
        c.AddState("Coiled");
        return c;
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        if (obstacle.GetBehaviour<JungleSnake>() is { } s) s.rearTime = SettingsOf(anchor).rearTime;
    }
}
