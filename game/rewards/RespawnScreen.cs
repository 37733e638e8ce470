/*
 * Builds the continue panel under the given root and returns it hidden, with its behaviour and
 * both buttons handed back through out parameters. The ring is three stacked round panels, of
 * which only the middle one is a radial fill, so lowering its fill amount empties the ring.
 * RespawnPanel receives the fill, the seconds label and the ad button as fields, and the two
 * buttons call straight into it.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>The continue panel's look: a dimmed playfield, a card with the countdown ring and its seconds, the ad button and "No thanks".</summary>
public static class RespawnScreen
{
    public static Entity Build(Entity root, out RespawnPanel panel, out Button watch, out Button decline)
    {
        var card = ScreenKit.TitledCard(root, "Respawn_UI", 0.5f, new Vector2(0f, 10f), new Vector2(560f, 470f), "Continue?", 380f, UIStyle.Accent, out var screen);

        // Each corner radius is half its panel's side, which makes the squares circles: 170 gives
        // 85, the fill is 170 - 16 = 154 with 77, and the inner disc is 170 - 52 = 118 with 59.
        // The coloured band is therefore (154 - 118) / 2 = 18 wide. Change a size and its radius
        // together.
        var ringRt = UIBuilder.Rect(card.entity, "Timer", ScreenKit.Centre, new Vector2(0f, 50f), new Vector2(170f, 170f));
        var back = UIBuilder.Panel(ringRt, UIStyle.Track, 85f, UIStyle.OutlineWidth, shadow: 0f);
        back.raycastTarget = false;
        var fill = UIBuilder.Panel(UIBuilder.Rect(ringRt.entity, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-16f, -16f)), UIStyle.Success, 77f, shadow: 0f);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.raycastTarget = false;
        var inner = UIBuilder.Panel(UIBuilder.Rect(ringRt.entity, "Inner", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-52f, -52f)), UIStyle.Panel, 59f, shadow: 0f);
        inner.raycastTarget = false;
        var seconds = UIBuilder.Label(UIBuilder.Rect(ringRt.entity, "Seconds", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "5", UIStyle.TitleSize, UIStyle.TextDark, outline: false);

        watch = ScreenKit.Button(card.entity, "WatchButton", "Watch an ad to continue", new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(440f, 84f), UIStyle.Success, UIStyle.CaptionSize + 6f);
        decline = ScreenKit.Button(card.entity, "DeclineButton", "No thanks", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(240f, 60f), UIStyle.Secondary, UIStyle.CaptionSize + 2f);

        panel = screen.AddBehaviour<RespawnPanel>();
        panel.timerOnScreen = fill;
        panel.timerOnScreenText = seconds;
        panel.watchButton = watch;
        var p = panel;
        watch.onClick.AddListener(p.AdWatchCallback);
        decline.onClick.AddListener(p.EndRound);
        screen.SetActive(false);
        return screen;
    }
}
