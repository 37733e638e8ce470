/*
 * Builds the in-round display and registers its score, coin, warning and frame rate elements with
 * a GameUIController on the same panel. The controller is added before those elements exist, so
 * code that runs as it is added would find its fields empty.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>The in-round screen: the score at the top, the coins at the top right, the rope warning and the frame rate.</summary>
public static class GameScreen
{
    public static Entity Build(Entity root, out GameUIController controller)
    {
        var panel = ScreenKit.Fill(root, "Game").entity;
        controller = panel.AddBehaviour<GameUIController>();
        var scoreRt = UIBuilder.Rect(panel, "Score", new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(420f, 90f));
        var score = UIBuilder.Label(scoreRt, "0", UIStyle.TitleSize, UIStyle.TextLight);
        controller.scores.Add(score);
        controller.gameUIObjects.Add(scoreRt.entity);
        controller.coinText = ScreenKit.CoinPill(panel, new Vector2(1f, 1f), new Vector2(-UIStyle.Margin, -UIStyle.Margin), out var icon);
        // Attaches to the icon's parent, so this relies on CoinPill nesting the icon in another
        // entity.
        CoinCounterPop.Attach(icon.entity.parent!);

        var warn = UIBuilder.Rect(panel, "Warning", new Vector2(1f, 0.5f), new Vector2(-60f, 0f), new Vector2(72f, 72f));
        var badge = UIBuilder.Panel(warn, UIStyle.Danger, 36f, outline: UIStyle.OutlineWidth, shadow: 4f);
        // Keeps the badge from catching pointer input during play.
        badge.raycastTarget = false;
        UIBuilder.Label(UIBuilder.Rect(warn.entity, "Mark", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "!", UIStyle.HeadingSize);
        controller.warning = warn;
        // Starts hidden; the controller holds the rect and can still reach the inactive entity
        // through it.
        warn.entity.SetActive(false);

        controller.fpsLabel = ScreenKit.Caption(panel, "FPS", "", new Vector2(1f, 1f), new Vector2(-UIStyle.Margin, -96f), new Vector2(200f, 30f), UIStyle.CaptionSize,
            UIStyle.TextLight, TextAnchor.MiddleRight);
        return panel;
    }
}
