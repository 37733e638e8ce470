namespace Trellix.Game.Languages;

/// <summary>
/// Opens one screen a little after start, for pictures of it (the language contact sheets): set
/// TRELLIX_REVIEW_SCREEN to one of <see cref="Screens"/>. "tracking" and "consent" are the two
/// first-launch questions, which need a fresh data folder; every other screen needs them answered
/// (see <see cref="AnsweredPrefs"/>), or the question covers it.
/// </summary>
public sealed class ScreenReview : Behaviour
{
    public const string Variable = "TRELLIX_REVIEW_SCREEN";
    public static readonly string[] Screens =
        ["main", "start", "end", "characters", "settings", "language", "credits", "reward", "popup", "wheel", "continue", "triple", "achievements", "ad", "banner", "tracking", "consent"];

    /// <summary>Stored ints that answer the first-launch questions, as (key, value).</summary>
    public static IEnumerable<(string key, int value)> AnsweredPrefs(string? screen) => screen switch
    {
        "tracking" => [],
        "consent" => [(Quorvel.Privacy.TrackingConsent.RESULT_PREF_KEY, (int)Quorvel.Privacy.TrackingConsent.ConsentState.Denied)],
        _ =>
        [
            (Quorvel.Privacy.TrackingConsent.RESULT_PREF_KEY, (int)Quorvel.Privacy.TrackingConsent.ConsentState.Denied),
            (HouseConsentForms.StatusKey, (int)HouseConsentForms.Status.Obtained),
        ],
    };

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
            case "wheel": SpinWheel.Inst?.Open(); break;
            case "continue": RespawnPanel.instance?.entity.SetActive(true); break;
            case "triple": Popup_TripleCoins.Inst?.Show(); break;
            case "achievements": ServicesCanvas.Inst?.achievements.Show(); break;
            case "ad":
                AdsSetup.presenter?.ShowFullScreen(HouseAdKind.Rewarded, new HouseAdTimings(5f, 15f), static () => { }, static () => { });
                break;
            case "banner": AdsSetup.presenter?.ShowBanner(true); break;
        }
    }
}
