/*
 * Lets a development start screen jump straight to a reward panel by name. Install stores a
 * handler in StartScreen.more that keeps hold of the wheel and trophy panel; Open then puts the
 * game in the state the panel normally appears in and shows it. It returns true for a name it
 * handled, and false for an unknown name or when no screens are built.
 */
namespace Trellix.Game.Rewards;

/// <summary>
/// The reward panels a development start screen can open (TRELLIX_START_SCREEN): wheel, jackpot,
/// jackpotwin (the jackpot spun), continue, triple, trophies, and bubbles (a round's start with an emoji over each character).
/// </summary>
public static class RewardsStartScreens
{
    public static void Install(SpinWheel wheel, EmojiTrophyPanel trophies) => StartScreen.more = name => Open(name, wheel, trophies);

    static bool Open(string name, SpinWheel wheel, EmojiTrophyPanel trophies)
    {
        var ui = ScreensBuilder.current?.ui;
        if (ui is null) return false;
        switch (name)
        {
            case "wheel":
                // Entering the end of the round with coins can raise the triple-coins offer, which
                // is all the "triple" case relies on. Here its panel is hidden afterwards, since
                // its canvas ranks above the wheel's and would cover it. The order matters: hiding
                // it first would let the offer come up again.
                EndOfRoundWith(ui, 24);
                Popup_TripleCoins.Inst?.panel?.SetActive(false);
                wheel.Open();
                return true;
            case "jackpot":
                EndOfRoundWith(ui, 24);
                Popup_TripleCoins.Inst?.panel?.SetActive(false);
                EndOfRound.instance?.JackpotbuttonPress();
                return true;
            case "triple":
                EndOfRoundWith(ui, 24);
                return true;
            case "continue":
                GameController.currentState = GameStates.RESPAWN;
                ui.UpdateUI();
                return true;
            case "jackpotwin":
                EndOfRoundWith(ui, 24);
                Popup_TripleCoins.Inst?.panel?.SetActive(false);
                EndOfRound.instance?.JackpotbuttonPress();
                // Yes follows the button press, so the jackpot is opened before it is spun.
                EndOfRound.instance?.Yes();
                return true;
            case "trophies":
                ui.GoToStartOfRound();
                trophies.entity.SetActive(true);
                return true;
            case "bubbles":
                ui.GoToStartOfRound();
                // The null checks cover an empty slot or a missing emoji handler; the collection
                // itself must already have entries 0 and 1.
                PlayerObject.players[0]?.myEmojiHandler?.DrawEmojisRepeatable(EmojiCatalogue.MoneyBag, null);
                PlayerObject.players[1]?.myEmojiHandler?.DrawEmojisRepeatable(EmojiCatalogue.Grin, null);
                return true;
        }
        return false;
    }

    static void EndOfRoundWith(UIHandler ui, int roundCoins)
    {
        // The coins are set before UpdateUI so that the end-of-round screen sees them when it
        // comes up.
        if (PlayerController.instance is { } pc) pc.coinsCollectedThisRound = roundCoins;
        GameController.currentState = GameStates.EOR;
        ui.UpdateUI();
    }
}
