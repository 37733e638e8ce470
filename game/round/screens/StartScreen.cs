namespace Trellix.Game.Round.Screens;

/// <summary>
/// A development aid: TRELLIX_START_SCREEN=menu|sor|eor|charselect|settings|reward|popup opens that
/// screen once the scene has settled, so each can be looked at (and screenshot) without playing to it.
/// </summary>
public sealed class StartScreen : Behaviour
{
    /// <summary>Opens screens that other layers add (the rewards); true when it knew the name.</summary>
    public static Func<string, bool>? more { get; set; }

    public string screen = "";
    int m_frames;

    public static void AddIfAsked(Entity host)
    {
        string? name = Environment.GetEnvironmentVariable("TRELLIX_START_SCREEN");
        if (!string.IsNullOrWhiteSpace(name)) host.AddBehaviour<StartScreen>().screen = name.Trim().ToLowerInvariant();
    }

    public override void Update()
    {
        if (++m_frames != 3 || ScreensBuilder.current is not { } parts) return;
        var ui = parts.ui;
        if (screen != "menu") ui.MainMenu_UI?.SetActive(false);
        switch (screen)
        {
            case "sor":
                ui.GoToStartOfRound();
                break;
            case "eor":
                GameController.currentState = GameStates.EOR;
                ui.UpdateUI();
                break;
            case "charselect":
                UIHandler.OpenCharacterSelect();
                break;
            case "settings":
                parts.settings.SetActive(true);
                break;
            case "reward":
                GameController.currentState = GameStates.EOR;
                ui.UpdateUI();
                EndOfRound.instance?.UnlockRandomCharacter(free: true);
                break;
            case "popup":
                ui.GoToStartOfRound();
                UIPopup.DisplayTextOptions("Are you sure you want to quit\nTrellix?", null, null, "Yes", "No");
                break;
            default:
                more?.Invoke(screen);
                break;
        }
        Log.Info("[StartScreen] Opened " + screen);
    }
}
