using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>Adds the reward offers to the built screens: the continue panel, the triple-coins popup and the jackpot table.</summary>
public static class RewardsSetup
{
    public const int TripleOrder = 35, WheelOrder = 33;

    public static void Install(Scene scene)
    {
        RespawnPanel.continuesTaken = 0;
        SpinWheel.spinsTaken = 0;
        scene.CreateEntity("Jackpot").AddBehaviour<Jackpot>();
        if (ScreensBuilder.current is not { } screens) return;
        screens.ui.Respawn_UI = RespawnScreen.Build(screens.ui.entity, out _, out _, out _);
        var canvas = UIBuilder.Canvas("TripleCoins", TripleOrder, mode: ScreenMatchMode.Expand);
        var popup = Popup_TripleCoins.Build(canvas.entity);
        EndOfRound.tripleCoinsOffer = popup.Show;
        var wheelCanvas = UIBuilder.Canvas("SpinWheel", WheelOrder, mode: ScreenMatchMode.Expand);
        var wheel = WheelScreen.Build(wheelCanvas.entity);
        EndOfRound.prizeWheel = wheel;
        if (screens.ui.SOR_UI is { } sor) StartRoundSpin.Build(sor, wheel);
        foreach (var root in new[] { screens.ui.Respawn_UI, canvas.entity, wheelCanvas.entity, screens.ui.SOR_UI })
            if (root is not null) LabelLocaliser.AttachAll(scene, root);
    }
}
