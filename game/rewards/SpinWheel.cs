using System.Globalization;
using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>
/// The prize wheel: once per interval a rewarded ad spins it. The first spin of a player's life
/// wins the epic prize, the next two the rare one, later spins a weighted draw; the wheel turns
/// with an ease-out that stops exactly on a sector of the prize, then pays coins or a character.
/// </summary>
public sealed partial class SpinWheel : Behaviour, IPrizeWheel
{
    static SpinWheel() => SceneState.OnReset(static () => { Inst = null; spinsTaken = 0; now = static () => DateTime.Now; });

    public const string LastSpinKey = "LastSpin", NumSpinsKey = "NumSpins";
    public const float SpinSeconds = 2.6f;

    public static SpinWheel? Inst;

    /// <summary>Spins confirmed in this session (the headless summary reports them).</summary>
    public static int spinsTaken { get; set; }

    /// <summary>The local clock the interval is measured on; tests replace it.</summary>
    public static Func<DateTime> now { get; set; } = static () => DateTime.Now;

    public Transform? transformToRotate;
    public List<PrizeSpec> prizes =
    [
        new(PrizeType.Coins, 60f, 0, 2, 4, 6),
        new(PrizeType.Common, 28f, 1, 5),
        new(PrizeType.Rare, 10f, 3),
        new(PrizeType.Epic, 2f, 7),
    ];
    public int coinsToAward = 50;
    public float collectDelay = 1f;
    public PrizeSpec? prize;
    public int sector = -1;
    public Button? spinButton, closeButton;
    public Label? prizeLabel;
    public Entity? glow;

    float m_from, m_to, m_turn = -1f;

    public static DateTime LastSpin
    {
        get
        {
            string text = PlayerPrefs.GetString(LastSpinKey, "0");
            return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long packed) ? DateTime.FromBinary(packed) : DateTime.MinValue;
        }
        set => PlayerPrefs.SetString(LastSpinKey, value.ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    public static int NumSpins => PlayerPrefs.GetInt(NumSpinsKey, 0);

    static DateTime NextSpin => LastSpin == DateTime.MinValue ? DateTime.MinValue : LastSpin.AddMinutes(RemoteSync.SpinInterval);

    public bool Ready => NextSpin <= now();

    public TimeSpan TimeTilNextSpin => NextSpin == DateTime.MinValue ? TimeSpan.FromSeconds(-1) : NextSpin - now();

    public bool spinning => m_turn >= 0f;

    public override void Awake() => Inst = this;

    public override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    /// <summary>Opens the wheel panel.</summary>
    public void Open() => entity.SetActive(true);

    public override void OnEnable()
    {
        AudioManager.Play("SFX_Spinwheel_Appear");
        glow?.SetActive(false);
        if (prizeLabel is not null) prizeLabel.text = WheelTexts.Prompt;
        if (spinButton is not null) spinButton.interactable = true;
        CharacterReroll.Inst?.rerollButton?.SetActive(false);
    }

    /// <summary>The spin control: a rewarded ad, then the spin.</summary>
    public void Spin()
    {
        if (spinning) return;
        RewardedAds.ShowAd("spinwheel", static () => UIPopup.DisplayTextSingleButton("Network Error: \nContent not available", "Okay", null), ConfirmSpin);
    }

    /// <summary>The ad's reward: the wheel is spent for its interval and turns to the prize.</summary>
    public void ConfirmSpin()
    {
        AnalyticsSeam.CustomEvent("rewarded_ad", "type", "spinwheel");
        LastSpin = now();
        int n = NumSpins + 1;
        PlayerPrefs.SetInt(NumSpinsKey, n);
        spinsTaken++;
        prize = ChoosePrize(n);
        sector = QuibUtils.GetRandom(prize.wheelPositions);
        if (spinButton is not null) spinButton.interactable = false;
        // Several whole turns and an ease-out, ending exactly on the sector (sector × -45 degrees).
        m_from = transformToRotate?.localAngle ?? 0f;
        m_to = -45f * sector - 360f * 4f;
        m_turn = 0f;
        AudioManager.Play("SFX_Spinwheel_Activate");
        Log.Info("[SpinWheel] Spinning to " + prize.type + " (sector " + sector + ").");
    }

    /// <summary>The prize of spin number n (1 is the first of the player's life).</summary>
    public PrizeSpec ChoosePrize(int n)
    {
        PrizeType? fixedType = n == 1 ? PrizeType.Epic : n is 2 or 3 ? PrizeType.Rare : null;
        if (fixedType is { } t)
        {
            PrizeSpec? found = null;
            foreach (var p in prizes)
                if (p.type == t) found = p;
            if (found is not null) return found;
        }
        return QuibUtils.GetWeightedRandomItem(prizes);
    }

    public override void Update()
    {
        // An ad card over the wheel holds it, so the turn is seen once the card is closed.
        if (m_turn < 0f || GameController.PAUSE) return;
        m_turn += Time.unscaledDeltaTime;
        float t = Math.Clamp(m_turn / SpinSeconds, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        if (transformToRotate is not null) transformToRotate.localAngle = m_from + (m_to - m_from) * eased;
        if (t < 1f) return;
        m_turn = -1f;
        if (transformToRotate is not null) transformToRotate.localAngle = -45f * sector;
        PlayEffect();
    }

    /// <summary>The turn has ended: the prize shows, and is paid a moment later.</summary>
    public void PlayEffect()
    {
        glow?.SetActive(true);
        if (prizeLabel is not null && prize is not null) prizeLabel.text = WheelTexts.Won(prize.type);
        AudioManager.Play(prize?.type == PrizeType.Coins ? "Coin" : "Bonus");
        StartCoroutine(CollectAfter());
    }

    IEnumerator CollectAfter()
    {
        yield return new WaitForSecondsRealtime(collectDelay);
        Collect();
    }

    public void Collect()
    {
        Log.Info("[SpinWheel] Prize collected: " + prize?.type);
        entity.SetActive(false);
        var pc = PlayerController.instance;
        switch (prize?.type)
        {
            case PrizeType.Coins:
                if (GameController.instance is { } g)
                {
                    g.CoinParam += coinsToAward;
                    CoinRewardFx.Play(g.CoinParam - coinsToAward, g.CoinParam, transformToRotate?.entity);
                }
                if (pc is not null) pc.coinsCollectedThisRound -= coinsToAward;
                break;
            case PrizeType.Common: pc?.Unlock(RarityLevel.COMMON, true); break;
            case PrizeType.Rare: pc?.Unlock(RarityLevel.RARE, true); break;
            case PrizeType.Epic: pc?.Unlock(RarityLevel.EPIC, true); break;
        }
        EmojiTriggers.Pair(EmojiCatalogue.Cool);
        ScreensBuilder.current?.reward.GetBehaviourInChildren<CorvaneAnimSkip>(true)?.SkipCorvaneAnim();
        StartRoundUIController.DisableSpinButton();
    }
}
