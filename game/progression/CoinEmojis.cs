namespace Trellix.Game.Progression;

/// <summary>The emojis coins ask for: the money bag when a round's coins reach <see cref="MoneyBagCoins"/>.</summary>
public static class CoinEmojis
{
    public const int MoneyBagCoins = 15;

    /// <summary>
    /// After a coin raised the round's coins from before to after. Coins come two at a time, so the
    /// round's count steps over 15 rather than landing on it: passing it is what counts.
    /// </summary>
    public static void AfterCollect(PlayerObject? player, int before, int after)
    {
        if (player is null || before >= MoneyBagCoins || after < MoneyBagCoins) return;
        player.myEmojiHandler?.DrawEmojis(EmojiCatalogue.MoneyBag, player.otherPlayerObject?.myEmojiHandler);
    }
}
