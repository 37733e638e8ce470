namespace Trellix.Game.Rewards;

public sealed partial class SpinWheel
{
    /// <summary>What a wheel prize awards.</summary>
    public enum PrizeType { Coins = 0, Common = 1, Rare = 2, Epic = 3 }
}
