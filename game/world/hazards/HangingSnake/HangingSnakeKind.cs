namespace Trellix.Game.World.Hazards;

/// <summary>A snake hanging from a branch over the course that drops to bite and climbs back.</summary>
public sealed class HangingSnakeKind : DangleKind<HangingSnakeSettings>
{
    public override Obstacles Kind => Obstacles.HangingSnake;

    public override string DeathReason => "Bitten by hanging snake";

    protected override void Build(Entity root)
    {
        var drop = BuildDangle(root, out var body);
        drop.tellSound = "Enemy_Snake_Hiss";
        drop.dropSound = "Enemy_Dangle_Drop";
        HazardContact.Box(body, new Vector2(0.45f, 0.6f));
        body.AddBehaviour<HazardContact>().reason = DeathReason;
        root.CreateChild("Art").Attach(new HangingSnakeArt()).sortingOrder = 6;
    }
}
