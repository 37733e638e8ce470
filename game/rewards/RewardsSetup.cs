/*
 * Runs once per scene to create the reward objects and connect them to screens that ScreensBuilder
 * has already built. Each offer gets its own canvas, and EndOfRound reaches the triple-coins popup
 * and the wheel through static members set here. The wheel is built before the start-of-round
 * button and the development start screens because both take it as an argument. Labels are
 * localised last, once they all exist.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>Adds the reward offers to the built screens: the continue panel, the triple-coins popup, the prize wheel, the jackpot table and the emoji trophies.</summary>
public static class RewardsSetup
{
    /// <summary>
    /// Canvas orders: the triple-coins popup (35) ranks above trophies (34), wheel (33) and jackpot
    /// (32), and the coin effect (45) above them all.
    /// </summary>
    public const int TripleOrder = 35, WheelOrder = 33, TrophyOrder = 34, JackpotOrder = 32, CoinFxOrder = 45;

    public static void Install(Scene scene)
    {
        RespawnPanel.continuesTaken = 0;
        SpinWheel.spinsTaken = 0;
        scene.CreateEntity("Jackpot").AddBehaviour<Jackpot>();
        scene.CreateEntity("EmojiTriggers").AddBehaviour<EmojiTriggers>();
        // Without built screens, the counters are still reset and the jackpot and emoji triggers
        // still exist, but no panel is made.
        if (ScreensBuilder.current is not { } screens) return;
        screens.ui.Respawn_UI = RespawnScreen.Build(screens.ui.entity, out _, out _, out _);
        var canvas = UIBuilder.Canvas("TripleCoins", TripleOrder, mode: ScreenMatchMode.Expand);
        var popup = Popup_TripleCoins.Build(canvas.entity);
        EndOfRound.tripleCoinsOffer = popup.Show;
        var wheelCanvas = UIBuilder.Canvas("SpinWheel", WheelOrder, mode: ScreenMatchMode.Expand);
        var wheel = WheelScreen.Build(wheelCanvas.entity);
        EndOfRound.prizeWheel = wheel;
        if (screens.ui.SOR_UI is { } sor) StartRoundSpin.Build(sor, wheel);
        var trophyCanvas = UIBuilder.Canvas("EmojiTrophies", TrophyOrder, mode: ScreenMatchMode.Expand);
        var trophies = EmojiTrophyScreen.Build(trophyCanvas.entity);
        Entity? trophyButton = null;
        if (screens.ui.EOR_UI?.Find("Card") is { } eorCard)
            trophyButton = EmojiTrophyScreen.OpenButton(eorCard, new Vector2(0f, 1f), new Vector2(22f, -22f), trophies).entity;
        RewardsStartScreens.Install(wheel, trophies);
        var jackpotCanvas = UIBuilder.Canvas("Jackpot", JackpotOrder, mode: ScreenMatchMode.Expand);
        if (screens.ui.EOR_UI?.GetBehaviour<EndOfRound>() is { } eor) JackpotScreen.Build(jackpotCanvas.entity, eor);
        CoinRewardFx.Build(CoinFxOrder);
        // The trophy button is listed by itself because the end-of-round screen it sits on is not
        // in this list. Entries can be null when a screen or its card was not found.
        foreach (var root in new[] { screens.ui.Respawn_UI, canvas.entity, wheelCanvas.entity, screens.ui.SOR_UI, trophyCanvas.entity, trophyButton, jackpotCanvas.entity })
            if (root is not null) LabelLocaliser.AttachAll(scene, root);
    }
}
