using System.Globalization;
using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>
/// The end-of-round screen: coins against the unlock price, the random unlock by rarity, and the
/// entries to the prize wheel, the jackpot and the share reward (each shown only once its feature
/// is there). The jackpot itself and the share live in <see cref="EndOfRound"/>'s other half.
/// </summary>
public sealed partial class EndOfRound : Behaviour
{
    static EndOfRound() => SceneState.OnReset(ResetStatics);

    public static EndOfRound? instance;
    public static int characterUnlocks;
    public static int valRemaining;

    /// <summary>The prize wheel (the rewards layer fills it); its button stays hidden without one.</summary>
    public static IPrizeWheel? prizeWheel { get; set; }

    /// <summary>The triple-coins offer shown when a round collected coins (the rewards layer fills it).</summary>
    public static Action? tripleCoinsOffer { get; set; }

    /// <summary>The share action (the services layer fills it); its button stays hidden without one.</summary>
    public static Action? share { get; set; }

    public CustomSlider? jackPotSlider, coinSlider;
    public Button? jackPotButton, unlockCharButton, spinWheelButton, shareButton;
    public int turnsUntilJackpot;
    public int turnsBetweenJackpot = 10;
    public Entity? jackPotPanel;
    public Label? addedCoinsResultText, CollectedCoins, unlockCharCost, txtWheelSpinTimer;
    public readonly List<Entity> gameOverText = [];
    public readonly Label?[] MultiplierTextContainers = new Label?[3];
    /// <summary>Earlier unlocks needed before a rarity can be drawn (common, uncommon, rare, epic).</summary>
    public List<int> rarityUnlocks = [0, 1, 3, 6];
    /// <summary>Cumulative thresholds of the 0-100 rarity draw: 55% common, 30% uncommon, 12% rare, the rest epic.</summary>
    public List<int> unlockChance = [55, 85, 97, 101];
    public TimeSpan timeTilNextSpin;
    public Entity? freeCoinShareContents;
    public DateTime enabledTime;

    /// <summary>The round's numbers on the card (score, best, coins this round).</summary>
    public Label? scoreText, bestText, roundCoinsText, progressText;

    float m_shownCoins;
    int m_targetCoins;
    int m_progressCoins = int.MinValue, m_progressCost, m_shownSpinSeconds = int.MinValue;
    Language m_progressLanguage;

    public static void ResetStatics()
    {
        instance = null;
        characterUnlocks = 0;
        valRemaining = 0;
        prizeWheel = null;
        tripleCoinsOffer = null;
        share = null;
        jackpotTable = null;
    }

    static GameController? Game => GameController.instance;
    static int Coins => Game?.CoinParam ?? 0;
    static int UnlockCost => Game?.unlockCost ?? 1000;
    static int RoundCoins => PlayerController.instance?.coinsCollectedThisRound ?? 0;

    public static float CoinSliderValue() => 1f - Math.Clamp(Coins / (float)UnlockCost, 0f, 1f);

    public override void Awake()
    {
        instance = this;
        if (jackPotSlider is not null)
        {
            jackPotSlider.maxValue = turnsBetweenJackpot;
            jackPotSlider.value = PlayerPrefs.GetInt(StoredKeys.JackpotTurns, turnsBetweenJackpot);
        }
        if (coinSlider is not null) coinSlider.value = CoinSliderValue();
    }

    public override void OnEnable()
    {
        CoinProgressTexts.Warm(UnlockCost); // nothing to make unless the cost changed since
        if (RoundCoins > 0) tripleCoinsOffer?.Invoke();
        AudioManager.Play("Fail");
        PlayerPrefs.SetInt(StoredKeys.TotalUnlocks, characterUnlocks);
        SetUnlockInteractable(Coins >= UnlockCost);
        spinWheelButton?.entity.SetActive(prizeWheel is not null);
        bool ad = RewardedAds.IsAdAvailable();
        jackPotButton?.entity.SetActive(ad);
        jackPotSlider?.entity.SetActive(ad);
        if (GameController.totalRoundsPlayed == 0) PlayerPrefs.SetInt(StoredKeys.JackpotTurns, turnsBetweenJackpot);
        turnsUntilJackpot = PlayerPrefs.GetInt(StoredKeys.JackpotTurns, 0);
        if (jackPotSlider is not null) jackPotSlider.maxValue = turnsBetweenJackpot;
        StartSliderAnimation(2f);
        if (jackPotButton is not null) jackPotButton.interactable = turnsUntilJackpot <= 1 && ad;
        if (unlockCharCost is not null) unlockCharCost.text = UnlockCost.ToString(CultureInfo.InvariantCulture);
        var now = DateTime.Now;
        if (PlayerPrefs.GetString(StoredKeys.FreecoinTime, "").Length == 0) PlayerPrefs.SetString(StoredKeys.FreecoinTime, FormatTime(now));
        ShowFreeCoins(now >= ReadFreecoinTime(now));
        enabledTime = now;
        shareButton?.entity.SetActive(share is not null);
        ShowRoundNumbers();
    }

    public override void OnDisable()
    {
        turnsUntilJackpot = Math.Clamp(turnsUntilJackpot - 1, 0, turnsBetweenJackpot);
        PlayerPrefs.SetInt(StoredKeys.JackpotTurns, turnsUntilJackpot);
        PlayerPrefs.Save();
        StopAllCoroutines();
        if (coinSlider is not null) coinSlider.value = CoinSliderValue();
        if (jackPotSlider is not null) jackPotSlider.value = turnsUntilJackpot;
    }

    void ShowRoundNumbers()
    {
        int score = PlayerController.instance?.score ?? 0;
        if (scoreText is not null) scoreText.text = score.ToString(CultureInfo.InvariantCulture);
        if (bestText is not null) bestText.text = Localise.Text("Best") + " " + PlayerPrefs.GetInt(StoredKeys.HighScore, 0).ToString(CultureInfo.InvariantCulture);
        if (roundCoinsText is not null) roundCoinsText.text = "+" + RoundCoins.ToString(CultureInfo.InvariantCulture);
        m_shownCoins = Math.Max(0, Coins - RoundCoins);
        m_targetCoins = Coins;
        m_progressCoins = m_shownSpinSeconds = int.MinValue;
    }

    void SetUnlockInteractable(bool on)
    {
        if (unlockCharButton is not null) unlockCharButton.interactable = on;
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && jackPotPanel is { } panel && panel.activeSelf && !UIHandler.ESCConsumed)
        {
            panel.SetActive(false);
            foreach (var e in gameOverText) e.SetActive(true);
            UIHandler.ESCConsumed = true;
        }
        if (prizeWheel is { } wheel)
        {
            timeTilNextSpin = wheel.TimeTilNextSpin;
            // The countdown's text changes once a second: build it only then (nothing allocated in between).
            int whole = timeTilNextSpin.TotalSeconds > 0 ? timeTilNextSpin.Minutes * 60 + timeTilNextSpin.Seconds : -1;
            if (txtWheelSpinTimer is not null && whole != m_shownSpinSeconds)
            {
                m_shownSpinSeconds = whole;
                txtWheelSpinTimer.text = whole >= 0 ? $"{timeTilNextSpin.Minutes:00}:{timeTilNextSpin.Seconds:00}" : "";
            }
        }
        // The balance counts up to its new value.
        m_targetCoins = Coins;
        if (m_shownCoins != m_targetCoins)
        {
            float step = MathF.Max(1f, MathF.Abs(m_targetCoins - m_shownCoins) * Time.unscaledDeltaTime * 4f);
            m_shownCoins = m_shownCoins < m_targetCoins ? MathF.Min(m_targetCoins, m_shownCoins + step) : MathF.Max(m_targetCoins, m_shownCoins - step);
        }
        if (progressText is not null)
        {
            int shown = (int)m_shownCoins;
            // Rebuilt only when what it says changes, so a card that sits open allocates nothing.
            if (shown != m_progressCoins || UnlockCost != m_progressCost || Localisation.CurrentLanguage != m_progressLanguage)
            {
                m_progressCoins = shown;
                m_progressCost = UnlockCost;
                m_progressLanguage = Localisation.CurrentLanguage;
                progressText.text = shown >= UnlockCost ? Localise.Text("You can unlock a new pair!") : CoinProgressTexts.For(shown, UnlockCost);
            }
        }
    }

    public void UnlockRandomCharacter() => UnlockRandomCharacter(false);

    public void UnlockRandomCharacter(bool free)
    {
        var pc = PlayerController.instance;
        if (pc is null || pc.AllCharactersUnlocked())
        {
            UIPopup.DisplayTextSingleButton("There are no more characters to unlock.", "Okay", null);
            return;
        }
        if (!free && Coins < UnlockCost)
        {
            valRemaining = UnlockCost - Coins;
            UIPopup.DisplayTextSingleButton("You need ## More coins to unlock a new character", "Okay", null); // the popup translates, then fills in valRemaining
            return;
        }
        CharacterReroll.Inst?.rerollButton?.SetActive(pc.NumRemainingCharactersToUnlock() > 1 && RewardedAds.IsAdAvailable());
        AudioManager.Play("Bonus");
        AudioManager.Play("UI_Purchase");
        DrawRarity(pc);
        if (!free && Game is { } g) g.CoinParam = g.CoinParam - UnlockCost;
        characterUnlocks++;
        PlayerPrefs.SetInt(StoredKeys.TotalUnlocks, characterUnlocks);
        PlayerPrefs.Save();
        if (Coins < UnlockCost)
        {
            SetUnlockInteractable(false);
            StartSliderAnimation(1f);
        }
    }

    /// <summary>Draws a rarity (0 to 100) and asks the pair controller for a locked character of it; returns the rarity or -1.</summary>
    public int DrawRarity(PlayerController pc) => DrawRarityWith(pc, Random.Range(0, 101));

    /// <summary>The rarity draw for a given roll r (0 to 100).</summary>
    public int DrawRarityWith(PlayerController pc, int r)
    {
        int i = 0;
        bool steppedBack = false;
        while (i >= 0 && i < unlockChance.Count)
        {
            if (i < rarityUnlocks.Count && characterUnlocks < rarityUnlocks[i])
            {
                // Not earned yet: the nearest lower rarity whose requirement is met is drawn instead.
                r = 0;
                steppedBack = true;
                i--;
                continue;
            }
            if (r < unlockChance[i])
            {
                if (i <= (int)RarityLevel.EPIC) pc.Unlock((RarityLevel)i, true);
                return i;
            }
            if (steppedBack) break;
            i++;
        }
        return -1;
    }

    public void SpinButtonPressed()
    {
        var pc = PlayerController.instance;
        if (pc is null || pc.AllCharactersUnlocked())
        {
            UIPopup.DisplayTextSingleButton("There are no more characters to unlock.", "Okay", null);
            spinWheelButton?.entity.SetActive(false);
            return;
        }
        if (prizeWheel is null) return;
        bool ad = RewardedAds.IsAdAvailable();
        if (prizeWheel.Ready && ad) prizeWheel.Open();
        else if (ad || !prizeWheel.Ready)
        {
            var t = prizeWheel.TimeTilNextSpin;
            UIPopup.DisplayTextSingleButton($"Roze 'R' Ire unlocks again in {(int)t.TotalHours:00}:{t.Minutes:00}:{t.Seconds:00}", "Okay", null);
        }
        else UIPopup.DisplayTextSingleButton("Network Error\nTry Again Later", "Okay", null);
    }

    public void UpdateEXPSlider(float startEXP, float newEXP, float speed) { }

    void StartSliderAnimation(float lerpTime)
    {
        StopAllCoroutines();
        if (isActiveAndEnabled && entity.activeInHierarchy) StartCoroutine(SliderAnimation(lerpTime));
    }

    IEnumerator SliderAnimation(float lerpTime)
    {
        float jackStart = jackPotSlider?.value ?? 0f, coinStart = coinSlider?.value ?? 0f;
        float coinEnd = MathF.Max(0f, 1f - Coins / (float)UnlockCost);
        float elapsed = 0f;
        while (elapsed < lerpTime)
        {
            elapsed += Time.deltaTime;
            float t = Math.Clamp(elapsed / lerpTime, 0f, 1f);
            if (jackPotSlider is not null) jackPotSlider.value = jackStart + t * (turnsUntilJackpot - 1 - jackStart);
            if (coinSlider is not null) coinSlider.value = coinStart + t * (coinEnd - coinStart);
            yield return null;
        }
    }

    // "FreecoinTime" is kept in a fixed, locale-independent form (round-trip ISO 8601); a value that
    // cannot be read (an older or foreign form) counts as "available now".
    static string FormatTime(DateTime t) => t.ToString("o", CultureInfo.InvariantCulture);

    static DateTime ReadFreecoinTime(DateTime fallback) =>
        DateTime.TryParse(PlayerPrefs.GetString(StoredKeys.FreecoinTime, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : fallback;
}
