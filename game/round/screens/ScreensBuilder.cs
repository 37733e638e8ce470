/*
 * Assembles the whole interface in one call to Build and publishes the pieces through current. The
 * screens that follow the game state share one root, where UIHandler gets a reference to each;
 * settings, reward, popup and blocker have canvases of their own with rising order numbers. Panels
 * are built active and hidden afterwards, which leaves the main menu as the one of UIHandler's
 * state screens not switched off here. StartScreen later reads current to open a screen by name.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>
/// Builds every screen of the game on its canvases: the screens that follow the game state, the
/// settings, the reward panel, the message popup and the input blocker, each canvas above the last.
/// </summary>
public static class ScreensBuilder
{
    /// <summary>
    /// Runs before the first use of Build or current, so the reset is registered before there is
    /// anything to clear. Reading the order constants does not trigger it, since they are compiled
    /// into the caller.
    /// </summary>
    static ScreensBuilder() => SceneState.OnReset(ResetStatics);

    public const int ScreensOrder = 10, SettingsOrder = 20, RewardOrder = 30, PopupOrder = 50, BlockerOrder = 100;

    /// <summary>The parts the pilots and tests reach for.</summary>
    public sealed class Parts
    {
        public required UIHandler ui;
        public required Button play, playAgain;
        public required Entity settings, reward, popup;
    }

    /// <summary>
    /// Null until Build has finished and again after a reset, so readers must check it, as
    /// StartScreen does.
    /// </summary>
    public static Parts? current { get; private set; }

    public static void ResetStatics() => current = null;

    public static Parts Build(out GameUIController gameUI)
    {
        var screens = UIBuilder.Canvas("Screens", ScreensOrder, mode: ScreenMatchMode.Expand);
        var root = screens.entity;
        // Must come before the screens are built: StartOfRoundScreen adds its coin label through
        // MonkeyUIController.instance and silently skips that when the instance is null.
        var monkey = root.AddBehaviour<MonkeyUIController>();
        var ui = root.AddBehaviour<UIHandler>();
        root.AddBehaviour<SkinManager>();

        var settingsCanvas = UIBuilder.Canvas("Settings", SettingsOrder, mode: ScreenMatchMode.Expand);
        var settings = SettingsScreen.Build(settingsCanvas.entity);
        settings.SetActive(false);
        ui.Settings_UI = settings;
        // Shared by the start-of-round screen and the main menu, so both open the same panel.
        void OpenSettings() => settings.SetActive(true);

        ui.Game_UI = GameScreen.Build(root, out gameUI);
        monkey.gameUIController = gameUI;
        ui.SOR_UI = StartOfRoundScreen.Build(root, OpenSettings);
        ui.EOR_UI = EndOfRoundScreen.Build(root, out _, out var playAgain);
        ui.CharacterSelect_UI = CharacterSelectScreen.Build(root);
        ui.MainMenu_UI = MainMenuScreen.Build(root, ui, OpenSettings, out var play);

        var rewardCanvas = UIBuilder.Canvas("Reward", RewardOrder, mode: ScreenMatchMode.Expand);
        var reward = RewardScreen.Build(rewardCanvas.entity);
        // Placed on the canvas, not on the panel, so it stays active while the panel is hidden.
        // UIPopup is placed the same way below.
        rewardCanvas.entity.AddBehaviour<UnlockMoment>().rewardPanel = reward;
        reward.SetActive(false);

        var popupCanvas = UIBuilder.Canvas("Popup", PopupOrder, mode: ScreenMatchMode.Expand);
        var popupPanel = UIBuilder.MessagePopup(popupCanvas.entity, out var description, out var okay, out var left, out var right);
        var popup = popupCanvas.entity.AddBehaviour<UIPopup>();
        popup.panel = popupPanel;
        popup.Description = description;
        popup.OkayButton = okay;
        popup.LeftButton = left;
        popup.RightButton = right;
        okay.preferFocus = true;
        left.preferFocus = true;
        // Takes the popup's second child as the part to animate, so this depends on the order in
        // which MessagePopup creates its children.
        ScreenKit.Pop(popupPanel.transform.GetChild(1).entity, slide: 20f);
        AndroidBack.AssingablePopup = popupPanel;
        LocalisationSetup.FollowPopup(popupPanel, description);
        popupPanel.SetActive(false);

        var blockerCanvas = UIBuilder.Canvas("Blocker", BlockerOrder, mode: ScreenMatchMode.Expand);
        var blocker = ScreenKit.Fill(blockerCanvas.entity, "InputBlocker");
        // An alpha of 0.01 leaves the full-view panel practically invisible.
        UIBuilder.Panel(blocker, new Color(0f, 0f, 0f, 0.01f), 0f, shadow: 0f);
        blocker.entity.AddBehaviour<InputBlocker>();

        foreach (var panel in new[] { ui.Game_UI, ui.SOR_UI, ui.EOR_UI, ui.CharacterSelect_UI }) panel.SetActive(false);
        // Comes after the handler's screens are set, because it receives ui and may use them.
        ChallengeScreens.Build(root, ui);
        StartScreen.AddIfAsked(root);
        ControlLog.AddIfAsked(root);
        current = new Parts { ui = ui, play = play, playAgain = playAgain, settings = settings, reward = reward, popup = popupPanel };
        return current;
    }
}
