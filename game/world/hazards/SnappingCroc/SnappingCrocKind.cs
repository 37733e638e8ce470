namespace Trellix.Game.World.Hazards;

/// <summary>
/// A crocodile in the river: its back is a place to land, its jaws open and shut on a timer and
/// snap on a character that reaches into them while open.
/// </summary>
public sealed class SnappingCrocKind : HazardKind<SnappingCrocSettings>
{
    public override Obstacles Kind => Obstacles.SnappingCroc;

    public override string DeathReason => "Killed By Croc";

    /// <summary>The back a character may stand on, relative to the anchor.</summary>
    public const float BackLeft = -0.6f, BackRight = 2.1f, BackTop = 0.3f;

    /// <summary>The zone above the head where open jaws catch.</summary>
    public static readonly Vector2 MouthMin = new(-2.4f, -0.2f), MouthSize = new(1.8f, 2f);

    protected override void Build(Entity root)
    {
        root.AddBehaviour<JungleCrocSnapping>();
        var timer = root.AddBehaviour<CrocodileAnimationTimer>();
        var back = root.CreateChild("Back");
        back.layer = HazardLayers.Ground;
        back.transform.localPosition = new Vector3((BackLeft + BackRight) * 0.5f, BackTop - 0.25f, 0f);
        var backCol = back.AddBehaviour<BoxCollider2D>();
        backCol.size = new Vector2(BackRight - BackLeft, 0.5f);
        timer.col = backCol;
        var mouth = root.CreateChild("Mouth");
        mouth.transform.localPosition = new Vector3(MouthMin + MouthSize * 0.5f, 0f);
        var zone = mouth.AddBehaviour<BoxCollider2D>();
        zone.isTrigger = true;
        zone.size = MouthSize;
        mouth.AddBehaviour<JungleCrocSnappingNotifier>();
        var art = root.CreateChild("Art");
        art.Attach(new SnappingCrocArt()).sortingOrder = 2;
        timer.m_anim = art.transform;
    }

    public override void AddSurfaces(KitObstacle anchor, int index, List<KitSurface> into)
    {
        var p = anchor.position;
        into.Add(new KitSurface(index, p.X + BackLeft, p.X + BackRight, p.Y + BackTop, false));
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        var s = SettingsOf(anchor);
        if (obstacle.GetBehaviour<CrocodileAnimationTimer>() is not { } t) return;
        t.openTime = s.openTime;
        t.closeTime = s.closeTime;
        t.firstOpen = s.firstOpen;
        t.OnEnable();
    }
}
