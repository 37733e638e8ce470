namespace Trellix.Game.Round;

/// <summary>
/// The hub: the global game state, the coin balance, the round counter, and the one place a
/// finished round is counted and the world reset (<see cref="Die"/>).
/// </summary>
public sealed partial class GameController : Behaviour
{
    public static GameController? instance;
    public static GameStates currentState = GameStates.MAIN_MENU;
    public static bool PAUSE;
    public static bool InputConsumed;
    public static int totalRoundsPlayed;

    /// <summary>The course the round resets (the test course or the ground spawner).</summary>
    public static ICourse? course { get; set; }

    /// <summary>The screens; the plain round label until the real screens land.</summary>
    public static IRoundDisplay? display { get; set; }

    public int coins;
    public int unlockCost = 1000;
    public int interstitialTimer = 90;
    public bool inChallengeLevel;
    public int roundsPlayedinSession;
    public Template? PlatformCoin;
    public Template? waterPFXPrefab, sandPFXPrefab, lavaPFXPrefab, acidPFXPrefab;
    public AudioSnapshot defaultAudioSnapshot = AudioSnapshot.Default;
    public AudioSnapshot caveAudioSnapshot = GameSnapshots.Cave;

    /// <summary>String-table keys of the notification bodies; the sounds are not used on the desktop.</summary>
    public List<string> CoinNotificationText = [.. GameNotifications.defaultCoinTexts];
    public List<string> MonkeyFactNotifications = [.. GameNotifications.defaultFactTexts];
    public List<string> notificationSounds = [];
    public string TitleText = "", EnoughCoinsToUnlock = "", ThreeDaysNoPlay = "";

    /// <summary>The challenge level being played, restarted by <see cref="ChallengeReset"/>.</summary>
    public Entity? currentChallengeLevel;

    /// <summary>Called with the text and fps while three or more touches are down (a debug overlay draws it).</summary>
    public string fpsText = "";

    public int CoinParam
    {
        get => coins;
        set => SetCoins(value);
    }

    static GameController() => SceneState.OnReset(ResetStatics);

    /// <summary>Resets the class-wide state to its launch values (every new host does it).</summary>
    public static void ResetStatics()
    {
        instance = null;
        currentState = GameStates.MAIN_MENU;
        PAUSE = false;
        InputConsumed = false;
        totalRoundsPlayed = 0;
        course = null;
        display = null;
    }

    public override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            DestroySelf();
            return;
        }
        instance = this;
        Log.Info("[GameController] Initializing.");
        StartUpWithAds();
        GameServicesStartup.Starting(this);
        if (m_ads is null) OnAdManagerInitialized();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        StopAdListeners();
    }

    void OnAdManagerInitialized()
    {
        Log.Info("[GameController] OnAdManagerInitialized.");
        GameServicesStartup.AdsReady(this);
        EnterChallengeLevel.Init();
        AudioManager.GlobalVolume = PlayerPrefs.GetInt(StoredKeys.Mute, 1);
        PreGameTasks();
        GameServicesStartup.AfterPreGame(this);
    }

    void PreGameTasks()
    {
        totalRoundsPlayed = PlayerPrefs.GetInt(StoredKeys.RoundsPlayed, 0);
        coins = PlayerPrefs.GetInt(StoredKeys.Coins, 0);
        display?.ShowCoins(coins);
        RequestPreGameAds();
        GameNotifications.PreGame(this);
    }

    /// <summary>Picks new notification texts (after the string table loads, and when the player accepts notifications).</summary>
    public void UpdateNotificationText() => GameNotifications.UpdateTexts(this);

    int m_coinSoundFrame = -1;

    void SetCoins(int value)
    {
        if (value > coins && PlayerController.instance is { } pc) pc.coinsCollectedThisRound += value - coins;
        coins = value;
        display?.ShowCoins(coins);
        if (MainThread.IsMainThread)
        {
            // A coin is credited in two steps in one frame: one chime, not two stacked into a clip.
            if (m_coinSoundFrame != Time.frameCount) AudioManager.Play("Coin");
            m_coinSoundFrame = Time.frameCount;
            CoinAnimation.m_anim?.Play("Pop", -1, 0f); // from the start: a row of coins pops once per coin
        }
        PlayerPrefs.SetInt(StoredKeys.Coins, coins);
    }

    public bool InChallenge() => inChallengeLevel;

    /// <summary>Ends the round and resets for the next one.</summary>
    public void Die()
    {
        AudioManager.TransitionTo(defaultAudioSnapshot, 0.3f);
        totalRoundsPlayed++;
        PlayerPrefs.SetInt(StoredKeys.RoundsPlayed, totalRoundsPlayed);
        roundsPlayedinSession++;
        RoundStats.RoundEnded(PlayerController.instance?.score ?? 0);
        AnalyticsManager.SendProgressionEvent(AnalyticsManager.GAProgressionStatus.Fail, "Normal", PlayerController.instance?.score ?? 0);
        if (currentState != GameStates.EOR) PlayerController.instance?.UpdateEXP(false);
        currentState = GameStates.SOR;
        if (inChallengeLevel) ChallengeReset();
        else FullReset();
    }

    void FullReset()
    {
        var pc = PlayerController.instance;
        if (pc is not null)
        {
            pc.SaveScore();
            pc.SetScore(0);
        }
        display?.UpdateScreens();
        course?.ResetCourse();
        CameraScript.instance?.Reset();
        SkyBoxTile.instance?.Reset();
        JackpotBonus.instance?.Reset();
        pc?.ResetPlayers();
        if (!AudioManager.IsPlaying("Amb_Jungle")) AudioManager.Play("Amb_Jungle");
        if (AudioManager.IsPlaying("Amb_Cave")) AudioManager.Stop("Amb_Cave");
        AudioManager.TransitionTo(defaultAudioSnapshot, 0.3f);
        PreGameTasks();
        AudioManager.Stop("Underwater_Loop");
        AudioManager.SetCategoryVolume("SFX", 1f);
        AudioManager.SetCategoryVolume("VO", 1f);
        if (pc is not null)
        {
            pc.canRespawn = true;
            pc.validSpawn = false;
        }
    }

    void ChallengeReset()
    {
        ChallengeSummary.Restarted();
        var pc = PlayerController.instance;
        pc?.SetScore(0);
        display?.UpdateScreens();
        CameraScript.instance?.Reset();
        SkyBoxTile.instance?.Reset();
        JackpotBonus.instance?.Reset();
        pc?.ResetPlayers();
        if (AudioManager.IsPlaying("Amb_Jungle")) AudioManager.Stop("Amb_Jungle");
        if (!AudioManager.IsPlaying("Amb_Cave")) AudioManager.Play("Amb_Cave");
        AudioManager.TransitionTo(caveAudioSnapshot, 0.3f);
        PreGameTasks();
        AudioManager.Stop("Underwater_Loop");
        AudioManager.SetCategoryVolume("SFX", 1f);
        AudioManager.SetCategoryVolume("VO", 1f);
        if (currentChallengeLevel is { } level && Entity.IsAlive(level))
        {
            level.SetActive(false);
            level.SetActive(true);
        }
        UIChallengeScoreUpdater.inst?.UpdateText("0");
    }

    bool m_pausedForFocus;

    /// <summary>
    /// Focus lost mid-round pauses it (at the end of the frame, so the released press is seen
    /// first); focus back resumes, and a resumed application reconnects analytics.
    /// </summary>
    public override void OnApplicationPause(bool paused)
    {
        if (!paused) AnalyticsManager.Connect();
        if (paused && !m_pausedForFocus && !PAUSE && Time.timeScale > 0f && currentState == GameStates.PLAYING)
        {
            m_pausedForFocus = true;
            Pause();
        }
        else if (!paused && m_pausedForFocus)
        {
            m_pausedForFocus = false;
            Pause();
        }
    }

    /// <summary>Toggles the pause at the end of this frame.</summary>
    public void Pause() => StartCoroutine(PauseAtEndOfFrame());

    static IEnumerator PauseAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        if (Time.timeScale > 0f)
        {
            Time.timeScale = 0f;
            PAUSE = true;
        }
        else if (Time.timeScale == 0f)
        {
            Time.timeScale = 1f;
            PAUSE = false;
        }
    }

    public void SetGameStateCharacterSelect() => currentState = GameStates.CHARSELECT;

    public void ResetInterstitialTimer() { }

    /// <summary>Returns entity to its pool after seconds of real time; runs here, not on the caller.</summary>
    public void RecyclePFXAfterSeconds(Entity entity, float seconds) => m_recycler.Add(entity, seconds, Time.realtimeSinceStartup);

    readonly DelayedRecycler m_recycler = new();

    public override void LateUpdate()
    {
        m_recycler.Tick(Time.realtimeSinceStartup);
        if (Input.GetKeyDown(KeyCode.Alpha9)) CoinParam += 100;
        InputConsumed = false;
        if (Input.touchCount >= 3)
        {
            float dt = Time.unscaledDeltaTime;
            int fps = dt > 0f ? (int)Math.Round(1f / dt, MidpointRounding.ToEven) : 0;
            fpsText = FpsTexts.For(fps);
        }
        else fpsText = "";
    }
}
