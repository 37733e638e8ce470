using System.Globalization;

namespace Trellix.Game.Progression;

/// <summary>The end-of-round jackpot (a rewarded ad multiplies the round's coins) and the share reward.</summary>
public sealed partial class EndOfRound
{
    /// <summary>The jackpot's multiplier table (the rewards layer fills it); without one the jackpot stays closed.</summary>
    public static IJackpotTable? jackpotTable { get; set; }

    public void JackpotbuttonPress()
    {
        if (RoundCoins <= 0)
        {
            UIPopup.DisplayTextSingleButton("Earn coins during a round to spin the Wheel!", "Okay", null);
            return;
        }
        AudioManager.Play("Jackpot_Enter");
        jackPotPanel?.SetActive(true);
        foreach (var e in gameOverText) e.SetActive(false);
        if (CollectedCoins is not null) CollectedCoins.text = RoundCoins.ToString(CultureInfo.InvariantCulture);
    }

    public void Yes()
    {
        RewardedAds.ShowAd("Jackpot", UIPopup.Close, () =>
        {
            AudioManager.Play("Jackpot_Spin");
            turnsUntilJackpot = turnsBetweenJackpot + 1;
            createJackpotIllusion();
            AnalyticsSeam.CustomEvent("rewarded_ad", "type", "Jackpot");
        });
    }

    public void createJackpotIllusion()
    {
        if (jackpotTable is null) return;
        int bonus = (int)Math.Round(jackpotTable.JackPot(), MidpointRounding.ToEven);
        int won = RoundCoins * bonus;
        if (addedCoinsResultText is not null) addedCoinsResultText.text = won.ToString(CultureInfo.InvariantCulture);
        if (Game is { } g) g.CoinParam = g.CoinParam + won - RoundCoins;
        if (MultiplierTextContainers[1] is { } mid) mid.text = "X " + bonus;
        EmojiTriggers.Pair(EmojiCatalogue.Cool);
        var rest = new List<int>();
        foreach (var m in jackpotTable.Multipliers) rest.Add((int)Math.Round(m, MidpointRounding.ToEven));
        rest.Remove(bonus);
        for (int slot = 0; slot <= 2; slot += 2)
        {
            if (rest.Count == 0) break;
            int at = Random.Range(0, rest.Count);
            if (MultiplierTextContainers[slot] is { } label) label.text = "X " + rest[at];
            rest.RemoveAt(at);
        }
        if (jackPotButton is not null) jackPotButton.interactable = false;
        if (jackPotSlider is not null) jackPotSlider.value = jackPotSlider.maxValue;
        if (Coins >= UnlockCost) SetUnlockInteractable(true);
        PlayerPrefs.SetInt(StoredKeys.Interstitial, (Game?.interstitialTimer ?? 90) + (int)Time.unscaledTime);
        StartSliderAnimation(1f);
    }

    public void ShowFreeCoins(bool show)
    {
        freeCoinShareContents?.SetActive(show);
        if (shareButton is not null) shareButton.interactable = show;
    }

    public void GiveShareReward()
    {
        // Available means the screen opened at or past the stored time, as the share button shows it.
        // A strict "later" never paid the first reward: the screen's first opening stores its own
        // opening time, to the tick, so the two are equal.
        if (enabledTime < ReadFreecoinTime(DateTime.MinValue)) return;
        if (Game is { } g) g.CoinParam = g.CoinParam + RemoteSync.ShareIncentivizedAmount;
        ShowFreeCoins(false);
        PlayerPrefs.SetString(StoredKeys.FreecoinTime, FormatTime(DateTime.Now.AddHours(1)));
    }
}
