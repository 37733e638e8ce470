namespace Trellix.Game.World.Hazards;

/// <summary>A green acid dragon that swims through the water above the reef towards the pair.</summary>
public sealed class AcidDragonKind : DragonKindBase<AcidDragonSettings>
{
    public override Obstacles Kind => Obstacles.AcidDragon;

    public override string DeathReason => "Melted by acid dragon";

    public override (Color min, Color max)? DeathTint => AcidTint.Colours;

    protected override void Build(Entity root) => BuildDragon(root, AcidDragonLook.Art());
}
