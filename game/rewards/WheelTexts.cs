namespace Trellix.Game.Rewards;

/// <summary>What the wheel's sectors and its result say (each English text has a row in the string table).</summary>
public static class WheelTexts
{
    public const string Prompt = "Watch an ad to spin!";

    /// <summary>A coin sector shows its amount; a pair sector its rarity.</summary>
    public static string Sector(SpinWheel.PrizeType type, int coins) => type switch
    {
        SpinWheel.PrizeType.Coins => coins.ToString(System.Globalization.CultureInfo.InvariantCulture),
        SpinWheel.PrizeType.Common => "Common",
        SpinWheel.PrizeType.Rare => "Rare",
        _ => "Epic",
    };

    public static string Won(SpinWheel.PrizeType type) => type switch
    {
        SpinWheel.PrizeType.Coins => "You won coins!",
        SpinWheel.PrizeType.Common => "You won a common pair!",
        SpinWheel.PrizeType.Rare => "You won a rare pair!",
        _ => "You won an epic pair!",
    };
}
