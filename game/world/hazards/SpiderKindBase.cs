namespace Trellix.Game.World.Hazards;

/// <summary>The shared build of the two spiders: a drop on its thread and a grab that follows the body.</summary>
public abstract class SpiderKindBase<TSettings> : DangleKind<TSettings> where TSettings : DangleSettings, new()
{
    protected void BuildSpider(Entity root, SpiderArt art, float dropTime)
    {
        var drop = BuildDangle(root, out var body);
        drop.dropTime = dropTime;
        drop.tellSound = "Enemy_Spider_Tell";
        drop.dropSound = "Enemy_Dangle_Drop";
        var col = root.AddBehaviour<CircleCollider2D>();
        col.isTrigger = true;
        col.radius = 0.42f;
        col.offset = new Vector2(0f, -1f);
        root.layer = HazardLayers.Death;
        AddTint(root);
        var grab = root.AddBehaviour<SpiderDeath>();
        grab.m_col = col;
        grab.trackedObject = body.transform;
        var look = root.CreateChild("Art");
        look.Attach(art).sortingOrder = 6;
        // Big enough to read against the dark roof from across the screen.
        look.transform.localScale = new Vector3(1.35f, 1.35f, 1f);
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        base.SetUp(anchor, obstacle);
        // The grab zone starts on the body wherever the rest length put it.
        if (obstacle.GetBehaviour<SpiderDeath>() is { m_col: { } col, trackedObject: { } body } grab)
        {
            col.offset = FrithUtils.xy(body.position - obstacle.transform.position);
            grab.lastPos = FrithUtils.xy(body.position);
        }
    }
}
