using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>
/// The start of a round: says what a tap does, the best score and the coins, and leads to the
/// characters and the settings. The middle of the view stays free: a tap there starts the round.
/// </summary>
public static class StartOfRoundScreen
{
    public static Entity Build(Entity root, Action openSettings)
    {
        var panel = ScreenKit.Fill(root, "SOR").entity;
        var hint = UIBuilder.Rect(panel, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(760f, 120f));
        var card = UIBuilder.Panel(hint, new Color(0.1f, 0.14f, 0.26f, 0.62f), UIStyle.RadiusLarge, shadow: 0f);
        card.raycastTarget = false;
        ScreenKit.Pop(hint.entity, slide: 30f);
        ScreenKit.Caption(hint.entity, "Tap", "Tap to jump - hold to go further", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(720f, 56f), UIStyle.HeadingSize);
        ScreenKit.Caption(hint.entity, "Keys", "Click, Space or gamepad A. Keep the pair close!", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(720f, 40f), UIStyle.CaptionSize, UIStyle.Gold);

        var best = ScreenKit.Caption(panel, "HighScore", "Best 0", new Vector2(0f, 1f), new Vector2(UIStyle.Margin, -UIStyle.Margin), new Vector2(360f, 56f), UIStyle.HeadingSize * 0.8f,
            UIStyle.TextLight, TextAnchor.MiddleLeft);
        best.entity.AddBehaviour<GetHighScore>();
        var coins = ScreenKit.CoinPill(panel, new Vector2(1f, 1f), new Vector2(-UIStyle.Margin, -UIStyle.Margin), out _);
        MonkeyUIController.instance?.sorCoinTexts.Add(coins);

        var chars = ScreenKit.Button(panel, "Characters", "Characters", new Vector2(0f, 0f), new Vector2(UIStyle.Margin, UIStyle.Margin), new Vector2(230f, 80f));
        chars.onClick.AddListener(UIHandler.OpenCharacterSelect);
        var settings = ScreenKit.Button(panel, "Settings", "Settings", new Vector2(1f, 0f), new Vector2(-UIStyle.Margin, UIStyle.Margin), new Vector2(210f, 80f));
        settings.onClick.AddListener(openSettings);
        return panel;
    }
}
