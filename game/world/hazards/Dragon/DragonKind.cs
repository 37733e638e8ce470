namespace Trellix.Game.World.Hazards;

/// <summary>A red fire dragon that snakes across the sky from the right; its roar and a warning come first.</summary>
public sealed class DragonKind : DragonKindBase<FireDragonSettings>
{
    public override Obstacles Kind => Obstacles.Dragon;

    public override string DeathReason => "Burnt by dragon";

    protected override void Build(Entity root) => BuildDragon(root, new DragonArt());
}
