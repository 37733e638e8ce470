using Trellix.Platform.UI;

namespace Trellix.Game.Round;

/// <summary>
/// The screen switcher: shows the panels of the current game state (one frame after it changes, or
/// at once through <see cref="UpdateUI"/>), and handles a back press no one else used this frame.
/// </summary>
public sealed class UIHandler : Behaviour
{
    static UIHandler() => SceneState.OnReset(ResetStatics);

    public static UIHandler? instance;

    /// <summary>Set by whichever handler already acted on this frame's back key; cleared after every frame.</summary>
    public static bool ESCConsumed;

    /// <summary>Hides the ad banner; the ads layer fills it (nothing to hide until then).</summary>
    public static Action? hideBanner { get; set; }

    public Entity? Game_UI, SOR_UI, EOR_UI, CharacterSelect_UI, MainMenu_UI, Respawn_UI, Rate_UI;
    public readonly List<Entity> reward_UIToInit = [];
    public Entity? challengeMode;
    public GameStates currentUIState = GameStates.NUM_ELEMENTS;

    /// <summary>The settings panel (opened from the main menu and the start of a round).</summary>
    public Entity? Settings_UI;

    public static void ResetStatics()
    {
        instance = null;
        ESCConsumed = false;
        hideBanner = null;
    }

    public override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            DestroySelf();
            return;
        }
        instance = this;
        foreach (var e in reward_UIToInit) e.SetActive(true);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        StatePath.Note(GameController.currentState);
        Log.Info("[UIHandler] Showing " + GameController.currentState);
        UpdateUI();
        currentUIState = GameController.currentState;
        foreach (var e in reward_UIToInit) e.SetActive(false);
        if (PlayerPrefs.GetString(StoredKeys.PopupID, "") != "KittenCharacter") PlayerPrefs.SetString(StoredKeys.PopupID, "KittenCharacter");
    }

    public override void Update()
    {
        var state = GameController.currentState;
        StatePath.Note(state);
        if (state != currentUIState)
        {
            Log.Info(ShowingLine(state));
            UpdateUI();
        }
        currentUIState = state;
    }

    // One line per state, all made with the first (the menu at launch): a round's screens change
    // several times and log each change, and the first of each must not be made in play.
    static readonly string[] s_showing = MakeShowingLines();

    static string[] MakeShowingLines()
    {
        var lines = new string[(int)GameStates.RESPAWN + 1];
        for (int i = 0; i < lines.Length; i++) lines[i] = "[UIHandler] Showing " + (GameStates)i;
        return lines;
    }

    static string ShowingLine(GameStates state) =>
        (uint)state < (uint)s_showing.Length ? s_showing[(int)state] : "[UIHandler] Showing " + state;

    /// <summary>Shows the panels of the current state (the table of screens).</summary>
    public void UpdateUI()
    {
        switch (GameController.currentState)
        {
            case GameStates.SOR:
                Set(game: false, sor: true, eor: false, respawn: false, charSelect: false);
                HideBanner();
                break;
            case GameStates.EOR:
                Set(game: true, sor: false, eor: true, respawn: false, charSelect: false);
                HideBanner();
                break;
            case GameStates.PLAYING:
                Set(game: true, sor: false, eor: false, respawn: false, charSelect: false);
                break;
            case GameStates.CHARSELECT:
                Set(game: false, sor: false, eor: false, respawn: false, charSelect: true);
                HideBanner();
                break;
            case GameStates.MAIN_MENU:
                Set(game: false, sor: false, eor: false, respawn: false, charSelect: false);
                MainMenu_UI?.SetActive(true);
                AudioManager.Play("Intro");
                HideBanner();
                break;
            case GameStates.RESPAWN:
                Set(game: true, sor: false, eor: false, respawn: true, charSelect: false);
                HideBanner();
                break;
        }
    }

    void Set(bool game, bool sor, bool eor, bool respawn, bool charSelect)
    {
        Game_UI?.SetActive(game);
        SOR_UI?.SetActive(sor);
        EOR_UI?.SetActive(eor);
        Respawn_UI?.SetActive(respawn);
        CharacterSelect_UI?.SetActive(charSelect);
    }

    static void HideBanner() => hideBanner?.Invoke();

    public void RateMePopup() => Rate_UI?.SetActive(true);

    public static void OpenCharacterSelect()
    {
        GameController.currentState = GameStates.CHARSELECT;
        instance?.UpdateUI();
    }

    public void leaveCharacterSelect()
    {
        GameController.currentState = GameStates.SOR;
        UpdateUI();
    }

    public void GoToStartOfRound()
    {
        GameController.currentState = GameStates.SOR;
        if (!AudioManager.IsPlaying("Amb_Jungle")) AudioManager.Play("Amb_Jungle");
        AudioManager.Stop("Amb_Cave");
        UpdateUI();
    }

    /// <summary>The main menu's Play: the menu goes (its column is "unchanged" in the table) and the round screen comes.</summary>
    public void PlayFromMainMenu()
    {
        MainMenu_UI?.SetActive(false);
        GoToStartOfRound();
    }

    public void SetGameUI(Entity gameUI)
    {
        Game_UI?.SetActive(false);
        Game_UI = gameUI;
    }

    public override void LateUpdate()
    {
        bool rateShown = Rate_UI is { } rate && rate.activeSelf;
        if (Input.GetKeyDown(KeyCode.Escape) && !ESCConsumed && !rateShown) HandleBack();
        if (Input.GetKeyDown(KeyCode.Escape) && rateShown && !ESCConsumed)
        {
            Rate_UI!.SetActive(false);
            ESCConsumed = true;
        }
        ESCConsumed = false;
    }

    void HandleBack()
    {
        switch (currentUIState)
        {
            case GameStates.SOR:
            case GameStates.MAIN_MENU:
                UIPopup.DisplayTextOptions("Are you sure you want to quit\nTrellix?", Application.Quit, null, "Yes", "No");
                ESCConsumed = true;
                break;
            case GameStates.EOR:
            case GameStates.PLAYING:
                GameController.instance?.Die();
                ESCConsumed = true;
                break;
            case GameStates.CHARSELECT:
                leaveCharacterSelect();
                ESCConsumed = true;
                break;
        }
    }
}
