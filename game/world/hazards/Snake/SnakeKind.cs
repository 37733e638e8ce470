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
        var art = root.CreateChild("Art");
        art.Attach(new SnakeArt()).sortingOrder = 6;
        art.transform.localScale = new Vector3(1.3f, 1.3f, 1f); // reads from across the screen
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        if (obstacle.GetBehaviour<JungleSnake>() is { } s) s.rearTime = SettingsOf(anchor).rearTime;
    }
}
