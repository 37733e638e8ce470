namespace Trellix.Game.Languages;

/// <summary>
/// Opens one screen a little after start, for pictures of it (the language contact sheets): set
/// TRELLIX_REVIEW_SCREEN to main, start, end, characters, settings, language, credits, reward or popup.
/// </summary>
public sealed class ScreenReview : Behaviour
{
    public const string Variable = "TRELLIX_REVIEW_SCREEN";
    public static readonly string[] Screens = ["main", "start", "end", "characters", "settings", "language", "credits", "reward", "popup"];

    public string screen = "main";
    int m_frames;

    public override void Update()
    {
        if (++m_frames != 10) return;
        var parts = ScreensBuilder.current;
        var ui = UIHandler.instance;
        switch (screen)
        {
            case "start": ui?.PlayFromMainMenu(); break;
            case "end":
                ui?.MainMenu_UI?.SetActive(false);
                GameController.currentState = GameStates.EOR;
                ui?.UpdateUI();
                break;
            case "characters":
                ui?.MainMenu_UI?.SetActive(false);
                UIHandler.OpenCharacterSelect();
                break;
            case "settings": parts?.settings.SetActive(true); break;
            case "language":
                parts?.settings.SetActive(true);
                parts?.settings.GetBehaviour<SettingsPanel>()?.OpenLanguage();
                break;
            case "credits":
                parts?.settings.SetActive(true);
                parts?.settings.GetBehaviour<SettingsBackButtonController>()?.credits?.SetActive(true);
                break;
            case "reward": parts?.reward.SetActive(true); break;
            case "popup": UIPopup.DisplayTextOptions("Are you sure you want to quit\nTrellix?", "Yes", "No"); break;
        }
    }
}
