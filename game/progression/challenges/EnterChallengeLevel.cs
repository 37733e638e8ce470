using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// One level button of a level-select screen: open (the next level to win, with a border), locked
/// (does nothing) or won (replayable); after a first win it plays "Unlock" once, a second after the
/// screen opens.
/// </summary>
public sealed class EnterChallengeLevel : Behaviour
{
    static readonly SceneStatic<Dictionary<challengeTypes, bool>> s_shouldPlay = new(() => []);

    /// <summary>Per type: a first win is waiting for its level-completed animation.</summary>
    public static Dictionary<challengeTypes, bool> ShouldPlayUnlockAnim => s_shouldPlay.Value;

    public ChallengeLevelTemplate? levelPrefab;
    public Animator? m_anim;
    public Entity? unlockedBorder;
    public Entity? timer;
    public challengeTypes challengeType = challengeTypes.FloorIsLava;
    public Button? button;

    /// <summary>Set by the development control: the button starts its level whatever the progress.</summary>
    public bool unlockAll;

    /// <summary>The level's number (1 when no level is set).</summary>
    public int LevelID => levelPrefab?.LevelID ?? 1;

    /// <summary>Called once when the ad services are ready: a false entry for each type that has none.</summary>
    public static void Init()
    {
        foreach (var type in ChallengeLevels.Types) ShouldPlayUnlockAnim.TryAdd(type, false);
    }

    public override void Awake() => button ??= entity.GetBehaviour<Button>();

    public override void OnEnable() => RefreshButtonStates();

    public void RefreshButtonStates()
    {
        string key = ChallengeKeys.For(challengeType);
        int stored = PlayerPrefs.GetInt(key, 1);
        int L = LevelID;
        button?.onClick.RemoveAllListeners();
        timer?.SetActive(false);
        bool playable = true;
        if (stored == L)
        {
            m_anim?.Play("Idle");
            unlockedBorder?.SetActive(true);
        }
        else if (stored < L)
        {
            m_anim?.Play("Idle");
            unlockedBorder?.SetActive(false);
            playable = false;
        }
        else
        {
            if (stored == L + 1 && PlayerPrefs.GetInt(key + ChallengeKeys.LastViewedUnlock, L) == L)
            {
                m_anim?.Play("Idle");
                ShouldPlayUnlockAnim[challengeType] = false;
                StartCoroutine(PlayUnlockSoon());
                PlayerPrefs.SetInt(key + ChallengeKeys.LastViewedUnlock, stored);
                PlayerPrefs.Save();
            }
            else m_anim?.Play("Unlocked_Idle");
            unlockedBorder?.SetActive(false);
        }
        if (playable || unlockAll) button?.onClick.AddListener(EnterLevel);
    }

    /// <summary>Whether the button starts its level when pressed (open, won, or every level opened for development).</summary>
    public bool IsPlayable => button is not null && button.onClick.listenerCount > 0;

    IEnumerator PlayUnlockSoon()
    {
        yield return new WaitForSecondsRealtime(1f);
        m_anim?.Play("Unlock");
        AudioManager.Play("Bonus");
    }

    public void EnterLevel()
    {
        AudioManager.Play("UI_Select");
        PlayerPrefs.SetInt(StoredKeys.Interstitial, PlayerPrefs.GetInt(StoredKeys.Interstitial, 0) + 5);
        if (levelPrefab is not null) GameController.instance?.StartChallengeLevel(levelPrefab);
        ChallengeModeLevelSelect.DisableAll();
    }

    public override void Update()
    {
        // A touch on the level select is the screen's, never a jump.
        if (Input.touchCount > 0 && Input.IsPointerOverUI(Input.GetTouch(0).fingerId)) GameController.InputConsumed = true;
    }
}
