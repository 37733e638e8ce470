namespace Trellix.Game.World.Hazards;

/// <summary>A green acid spider: it drops faster than the cave spider and grabs the same way.</summary>
public sealed class AcidSpiderKind : SpiderKindBase<AcidSpiderSettings>
{
    public override Obstacles Kind => Obstacles.AcidSpider;

    public override string DeathReason => "Grabbed by spider";

    public override (Color min, Color max)? DeathTint => AcidTint.Colours;

    protected override void Build(Entity root) => BuildSpider(root, AcidSpiderLook.Art(), 0.28f);
}
