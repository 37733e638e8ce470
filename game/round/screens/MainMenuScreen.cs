/*
 * Builds the menu as a centred body that pops in, with the best score, coins, version and mute
 * toggle pinned to the corners of the panel outside it. Play and Characters lead to other screens
 * through UIHandler, while Settings runs the action passed in. The panel is returned as built,
 * without being switched off, and Play is passed out as well.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>Builds the main menu: title, the current pair, Play, Characters, Settings, Quit, best score, coins, version.</summary>
public static class MainMenuScreen
{
    public static Entity Build(Entity root, UIHandler ui, Action openSettings, out Button play)
    {
        var panel = ScreenKit.Fill(root, "MainMenu").entity;
        ScreenKit.Dim(panel, 0.5f);
        var menu = panel.AddBehaviour<MainMenuPanel>();

        var body = UIBuilder.Rect(panel, "Body", ScreenKit.Centre, Vector2.Zero, new Vector2(1180f, 660f));
        // The pop moves the body alone, so the dim and the corner items stay still.
        ScreenKit.Pop(body.entity, slide: 40f, fromScale: 0.92f).target = body.transform;
        ScreenKit.Ribbon(body.entity, "Trellix", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(520f, 120f));
        ScreenKit.Caption(body.entity, "Tagline", "Two friends, one rope. Jump together!", new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(900f, 50f), UIStyle.BodySize);

        play = ScreenKit.Button(body.entity, "Play", "Play", ScreenKit.Centre, new Vector2(0f, 10f), new Vector2(400f, 110f), UIStyle.Accent, UIStyle.TitleSize * 0.8f);
        play.preferFocus = true;
        play.onClick.AddListener(ui.PlayFromMainMenu);
        menu.play = play;
        // The four smaller buttons form two columns at -105 and 105; at 190 wide they leave a gap
        // of 20. The positions are fixed, so when Trophies is hidden its place stays empty and
        // Quit does not move.
        var chars = ScreenKit.Button(body.entity, "Characters", "Characters", ScreenKit.Centre, new Vector2(-105f, -110f), new Vector2(190f, 76f), textSize: UIStyle.CaptionSize + 4f);
        chars.onClick.AddListener(() =>
        {
            // The menu has to be hidden by hand: UpdateUI switches it on for MAIN_MENU but does
            // not switch it off for other states, so it would stay up over the character select
            // screen.
            ui.MainMenu_UI?.SetActive(false);
            UIHandler.OpenCharacterSelect();
        });
        var settings = ScreenKit.Button(body.entity, "Settings", "Settings", ScreenKit.Centre, new Vector2(105f, -110f), new Vector2(190f, 76f), textSize: UIStyle.CaptionSize + 4f);
        settings.onClick.AddListener(openSettings);
        var achievements = ScreenKit.Button(body.entity, "Achievements", "Trophies", ScreenKit.Centre, new Vector2(-105f, -200f), new Vector2(190f, 66f), UIStyle.Gold, UIStyle.CaptionSize + 2f);
        // Read at the click; MainMenuPanel hides this button when the action is null at the time
        // the menu is enabled.
        achievements.onClick.AddListener(() => MenuSeams.openAchievements?.Invoke());
        menu.achievements = achievements;
        var quit = ScreenKit.Button(body.entity, "Quit", "Quit", ScreenKit.Centre, new Vector2(105f, -200f), new Vector2(190f, 66f), UIStyle.PanelDark, UIStyle.CaptionSize + 2f);
        // The left button, "Yes", carries Application.Quit; the right one has no callback and only
        // closes the popup. UIHandler asks the same question for the back key on this screen.
        quit.onClick.AddListener(() => UIPopup.DisplayTextOptions("Are you sure you want to quit\nTrellix?", Application.Quit, null, "Yes", "No"));

        ScreenKit.Caption(body.entity, "How", "Click, Space or gamepad A to jump - hold to go further", new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1000f, 40f), UIStyle.CaptionSize);

        var best = ScreenKit.Caption(panel, "HighScore", "Best 0", new Vector2(0f, 1f), new Vector2(UIStyle.Margin, -UIStyle.Margin), new Vector2(360f, 56f), UIStyle.HeadingSize * 0.8f,
            UIStyle.TextLight, TextAnchor.MiddleLeft);
        best.entity.AddBehaviour<GetHighScore>();
        var version = ScreenKit.Caption(panel, "Version", "Version", new Vector2(1f, 0f), new Vector2(-UIStyle.Margin, UIStyle.Margin), new Vector2(300f, 34f), UIStyle.CaptionSize,
            UIStyle.TextLight, TextAnchor.MiddleRight);
        // Replaces the caption's text with the localised word and the application version each
        // time the label is enabled.
        version.entity.AddBehaviour<VersionNumber>();
        var coins = ScreenKit.CoinPill(panel, new Vector2(1f, 1f), new Vector2(-UIStyle.Margin, -UIStyle.Margin), out _);
        // Registers this label so the controller can update it along with its other coin texts. It
        // happens once, here, so the controller must already exist or the label is left out of the
        // list.
        MonkeyUIController.instance?.sorCoinTexts.Add(coins);
        MuteToggle.Build(panel, new Vector2(0f, 0f), new Vector2(UIStyle.Margin, UIStyle.Margin));
        return panel;
    }
}
