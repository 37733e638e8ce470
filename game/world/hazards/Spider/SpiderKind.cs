namespace Trellix.Game.World.Hazards;

/// <summary>A cave spider that drops on its thread and carries off whoever it catches.</summary>
public sealed class SpiderKind : SpiderKindBase<SpiderSettings>
{
    public override Obstacles Kind => Obstacles.Spider;

    public override string DeathReason => "Grabbed by spider";

    protected override void Build(Entity root) => BuildSpider(root, new SpiderArt(), 0.4f);
}
