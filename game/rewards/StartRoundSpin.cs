using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>The spin button of the start-of-round screen, with the time to the next spin under it.</summary>
public static class StartRoundSpin
{
    public static void Build(Entity sorScreen, SpinWheel wheel)
    {
        var controller = sorScreen.AddBehaviour<StartRoundUIController>();
        var button = ScreenKit.Button(sorScreen, "SpinButton", "Free spin!", new Vector2(1f, 0f), new Vector2(-30f, 130f), new Vector2(220f, 76f), UIStyle.Gold, UIStyle.CaptionSize + 6f);
        button.onClick.AddListener(wheel.Open);
        controller.spinButton = button.entity;
        controller.countdown = ScreenKit.Caption(sorScreen, "SpinCountdown", "", new Vector2(1f, 0f), new Vector2(-30f, 100f), new Vector2(220f, 30f), UIStyle.CaptionSize);
    }
}
