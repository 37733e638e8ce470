/*
 * Builds the card over a dimmed full-screen panel, then adds EndOfRound while the panel is off and
 * hands it the labels, sliders and buttons it will update. Button clicks find EndOfRound and
 * GameController through their static instances at the time of the click, so a click with no live
 * instance does nothing. The panel is returned inactive, and the behaviour and the Play again
 * button are passed out for the caller to use.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>
/// Lays out the end-of-round card: the score and best, the coins of the round, the bar towards the
/// next unlock with the unlock button, and Play again; the prize wheel, jackpot and share buttons
/// sit in a row and show only once their features exist.
/// </summary>
public static class EndOfRoundScreen
{
    public static Entity Build(Entity root, out EndOfRound eor, out Button playAgain)
    {
        var panel = ScreenKit.Fill(root, "EOR").entity;
        var dim = ScreenKit.Dim(panel, 0.3f);
        // The dim is only visual: UIHandler keeps the game panel shown in the EOR state, and
        // pointer input has to pass through to what lies behind.
        dim.raycastTarget = false;
        var card = ScreenKit.Card(panel, "Card", new Vector2(0f, -14f), new Vector2(700f, 620f));
        // The pop is put on the card rather than the panel, so the dim does not slide with it.
        ScreenKit.Pop(card.entity, slide: 60f);
        ScreenKit.Ribbon(card.entity, "Round over", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(420f, 96f), UIStyle.Danger, UIStyle.HeadingSize);

        // Assign fields before the behaviour wakes (its creation hook reads the sliders).
        panel.SetActive(false);
        // From here on, things built under the card can be assigned to eor in any order, since it
        // stays asleep until the panel is activated.
        eor = panel.AddBehaviour<EndOfRound>();
        eor.scoreText = ScreenKit.Caption(card.entity, "Score", "0", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(400f, 90f), UIStyle.TitleSize * 1.15f, UIStyle.Accent);
        eor.bestText = ScreenKit.Caption(card.entity, "Best", "Best 0", new Vector2(0.5f, 1f), new Vector2(-120f, -160f), new Vector2(260f, 44f), UIStyle.BodySize, UIStyle.TextDark, TextAnchor.MiddleRight, outline: false);
        eor.bestText.entity.AddBehaviour<LocalisedByCode>();
        eor.roundCoinsText = ScreenKit.Caption(card.entity, "RoundCoins", "+0", new Vector2(0.5f, 1f), new Vector2(176f, -160f), new Vector2(200f, 44f), UIStyle.BodySize, UIStyle.Gold, TextAnchor.MiddleLeft);
        // The coin sits between the two captions: Best ends at -120 + 130 = 10, the coin spans 26
        // to 62, and the round's amount starts at 176 - 100 = 76. Best is aligned right and the
        // amount left, so both texts stay close to the coin whatever their length.
        var roundCoin = UIBuilder.Rect(card.entity, "RoundCoin", new Vector2(0.5f, 1f), new Vector2(44f, -182f), new Vector2(36f, 36f));
        var coinImg = UIBuilder.Panel(roundCoin, UIStyle.Gold, 18f, outline: 2.5f, shadow: 0f);
        coinImg.bottomEdge = 4f;
        coinImg.raycastTarget = false;

        // Progress towards the next unlock.
        var bar = UIBuilder.Rect(card.entity, "CoinBar", new Vector2(0.5f, 1f), new Vector2(0f, -262f), new Vector2(560f, 40f));
        var track = UIBuilder.Panel(bar, UIStyle.Track, 20f, outline: UIStyle.OutlineWidth, shadow: 0f);
        track.raycastTarget = false;
        // Stretches over the whole track less 8 in each direction: 560 by 40 becomes 552 by 32, a
        // rim of 4 all round. The corner value 16 is half of 32, which keeps the ends round like
        // the track's 20 on 40.
        var fillRt = UIBuilder.Rect(bar.entity, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        var fill = UIBuilder.Panel(fillRt, UIStyle.Gold, 16f, shadow: 0f);
        // A filled image can be drawn in part, which is what lets the slider show progress without
        // resizing it.
        fill.type = Image.Type.Filled;
        fill.raycastTarget = false;
        var coinBar = bar.entity.AddBehaviour<CustomSlider>();
        coinBar.fill = fill;
        coinBar.invert = true;
        eor.coinSlider = coinBar;
        eor.progressText = ScreenKit.Caption(card.entity, "Progress", "", new Vector2(0.5f, 1f), new Vector2(0f, -212f), new Vector2(600f, 40f), UIStyle.CaptionSize + 2f, UIStyle.TextDark, outline: false);

        var unlock = ScreenKit.Button(card.entity, "Unlock", "Unlock a pair", new Vector2(0.5f, 1f), new Vector2(-150f, -330f), new Vector2(280f, 84f), UIStyle.Success);
        unlock.onClick.AddListener(() => EndOfRound.instance?.UnlockRandomCharacter());
        eor.unlockCharButton = unlock;
        // A child of the button, so the cost hides together with it.
        eor.unlockCharCost = ScreenKit.Caption(unlock.entity, "Cost", "1000", new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(200f, 30f), UIStyle.CaptionSize, UIStyle.Gold);

        playAgain = ScreenKit.Button(card.entity, "PlayAgain", "Play again", new Vector2(0.5f, 1f), new Vector2(150f, -330f), new Vector2(280f, 84f), UIStyle.Accent);
        playAgain.preferFocus = true;
        // The same call UIHandler makes for the back key in the EOR state, so both ways out of
        // this card behave alike.
        playAgain.onClick.AddListener(() => GameController.instance?.Die());
        // The bottom row centres whichever of its buttons are shown.
        var rowRt = UIBuilder.Rect(card.entity, "Row", new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(660f, 66f));
        // The group places its direct children, which is why the buttons below are given a zero
        // position. Three buttons of 200 with two gaps of 20 take 640 of the 660 available, so a
        // fourth or a wider one would not fit.
        var row = rowRt.entity.AddBehaviour<HorizontalLayoutGroup>();
        row.spacing = 20f;
        row.childAlignment = TextAnchor.MiddleCenter;
        // Without forced expansion the buttons stay side by side in the middle; with it they would
        // be spread over the row, and a lone Characters button would get all of it.
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        var chars = ScreenKit.Button(rowRt.entity, "Characters", "Characters", ScreenKit.Centre, Vector2.Zero, new Vector2(200f, 66f), textSize: UIStyle.CaptionSize + 4f);
        // The round ends first: a dead pair keeps the end-of-round state until it is reset.
        chars.onClick.AddListener(() =>
        {
            GameController.instance?.Die();
            UIHandler.OpenCharacterSelect();
        });

        // The reward row: each entry appears only once its feature is there.
        var wheel = ScreenKit.Button(rowRt.entity, "PrizeWheel", "Prize wheel", ScreenKit.Centre, Vector2.Zero, new Vector2(200f, 66f), UIStyle.Gold, UIStyle.CaptionSize + 2f);
        wheel.onClick.AddListener(() => EndOfRound.instance?.SpinButtonPressed());
        eor.spinWheelButton = wheel;
        // Belongs to the wheel button, so the countdown is visible only while that button is.
        eor.txtWheelSpinTimer = ScreenKit.Caption(wheel.entity, "Timer", "", new Vector2(0.5f, 1f), new Vector2(0f, 22f), new Vector2(180f, 28f), UIStyle.CaptionSize);
        var jackpot = ScreenKit.Button(rowRt.entity, "Jackpot", "Jackpot", ScreenKit.Centre, Vector2.Zero, new Vector2(200f, 66f), UIStyle.Secondary, UIStyle.CaptionSize + 2f);
        jackpot.onClick.AddListener(() => EndOfRound.instance?.JackpotbuttonPress());
        eor.jackPotButton = jackpot;
        // Parented to the jackpot button and not to the row, so the bar hides with the button and
        // does not take a place of its own in the layout.
        var jackBar = UIBuilder.Rect(jackpot.entity, "Turns", new Vector2(0.5f, 1f), new Vector2(0f, 16f), new Vector2(180f, 14f));
        var jackTrack = UIBuilder.Panel(jackBar, UIStyle.Track, 7f, shadow: 0f);
        jackTrack.raycastTarget = false;
        var jackFill = UIBuilder.Panel(UIBuilder.Rect(jackBar.entity, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), UIStyle.Secondary, 7f, shadow: 0f);
        jackFill.type = Image.Type.Filled;
        jackFill.raycastTarget = false;
        var jackSlider = jackBar.entity.AddBehaviour<CustomSlider>();
        jackSlider.fill = jackFill;
        eor.jackPotSlider = jackSlider;
        // Sharing sits on its own row inside the card, under the feature buttons.
        var shareBtn = ScreenKit.Button(card.entity, "Share", "Share for coins", new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(300f, 66f), UIStyle.Secondary, UIStyle.CaptionSize + 2f);
        // The share action is read at the click, so it may be set after this screen is built;
        // while it is null the button does nothing.
        shareBtn.onClick.AddListener(() => EndOfRound.share?.Invoke());
        eor.shareButton = shareBtn;
        // The whole card goes into the list, so whatever EndOfRound does to these entries covers
        // every control on it, while the dim, a sibling of the card, is left out.
        eor.gameOverText.Add(card.entity);
        return panel;
    }
}
