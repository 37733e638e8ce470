/// <summary>What the wheel's sectors and its result say.</summary>
public static class WheelTexts
{
    public static string Sector(SpinWheel.PrizeType type, int coins) => type switch
    {
        SpinWheel.PrizeType.Coins => coins + "\ncoins",
        SpinWheel.PrizeType.Common => "Common\npair",
        SpinWheel.PrizeType.Rare => "Rare\npair",
        _ => "Epic\npair",
    };

    public static string Won(SpinWheel.PrizeType type, int coins) => type switch
    {
        SpinWheel.PrizeType.Coins => "You won " + coins + " coins!",
        SpinWheel.PrizeType.Common => "You won a common pair!",
        SpinWheel.PrizeType.Rare => "You won a rare pair!",
        _ => "You won an epic pair!",
    };
}
