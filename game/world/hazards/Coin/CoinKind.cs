namespace Trellix.Game.World.Hazards;

/// <summary>
/// A single coin at an anchor: the same coin the platforms carry (the game controller's
/// PlatformCoin), built when the first one is taken out. Nothing is drawn until that coin exists.
/// </summary>
public sealed class CoinKind : HazardKind<NoSettings>
{
    public override Obstacles Kind => Obstacles.Coin;

    public override string DeathReason => "";

    protected override void Build(Entity root)
    {
        if (GameController.instance?.PlatformCoin is { } coin) coin.Build(root);
    }
}
