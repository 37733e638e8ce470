using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>
/// The continue panel, up while the pair may continue after a death: it counts down, and a
/// rewarded ad puts the pair back where it died; running out, giving up or an ad that fails ends
/// the round. The countdown stands still while the ad plays. One continue a round.
/// </summary>
public sealed class RespawnPanel : Behaviour
{
    static RespawnPanel() => SceneState.OnReset(static () => instance = null);

    public static RespawnPanel? instance;

    /// <summary>Continues taken in this session (the headless summary reports them).</summary>
    public static int continuesTaken { get; set; }

    public float countdown;
    public float countdownLength = 5f;
    public Image? timerOnScreen;
    public Label? timerOnScreenText;
    public bool pause;
    public Button? watchButton;

    int m_shown = -1;

    public override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            entity.Destroy();
            return;
        }
        instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnEnable()
    {
        pause = false;
        countdown = countdownLength;
        m_shown = -1;
        Show();
    }

    public override void Update()
    {
        if (pause) return;
        countdown -= Time.deltaTime;
        Show();
        if (countdown <= 0f) EndRound();
    }

    void Show()
    {
        if (timerOnScreen is not null) timerOnScreen.fillAmount = Math.Clamp(countdown / countdownLength, 0f, 1f);
        int whole = Math.Max(0, (int)MathF.Ceiling(countdown));
        if (whole == m_shown || timerOnScreenText is null) return;
        m_shown = whole;
        timerOnScreenText.text = RespawnTexts.Seconds(whole);
    }

    /// <summary>Gives up: the round ends.</summary>
    public void EndRound()
    {
        if (PlayerController.instance is { } pc)
        {
            pc.canRespawn = false;
            pc.validSpawn = false;
        }
        GameController.currentState = GameStates.EOR;
        GameController.display?.UpdateScreens();
        UIHandler.instance?.UpdateUI();
    }

    /// <summary>The continue button.</summary>
    public void AdWatchCallback()
    {
        pause = true;
        if (!RewardedAds.IsAdAvailable())
        {
            UIPopup.DisplayTextSingleButton("Something went wrong, you cannot continue.", "Okay", null);
            entity.SetActive(false);
            EndRound();
            return;
        }
        RewardedAds.ShowAd("respawn", () =>
        {
            UIPopup.DisplayTextSingleButton("Something went wrong, you cannot continue.", "Okay", null);
            entity.SetActive(false);
            EndRound();
        }, () =>
        {
            Respawn();
            UIPopup.DisplayTextSingleButton("You can now continue!", "Okay", null);
            entity.SetActive(false);
        });
    }

    /// <summary>Continue: both characters back at the furthest respawn point, playing again.</summary>
    public void Respawn()
    {
        AnalyticsSeam.CustomEvent("rewarded_ad", "type", "respawned");
        Log.Info("[RespawnPanel] Continued.");
        continuesTaken++;
        var pc = PlayerController.instance;
        if (pc is not null)
        {
            pc.canRespawn = false;
            pc.Players[0]?.Respawn();
            pc.Players[1]?.Respawn();
        }
        AudioManager.Play("UI_Reward");
        EmojiTriggers.Pair(EmojiCatalogue.Heart);
        GameController.currentState = GameStates.PLAYING;
        GameController.display?.UpdateScreens();
        UIHandler.instance?.UpdateUI();
    }
}
