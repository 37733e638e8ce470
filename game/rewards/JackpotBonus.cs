using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>
/// The bonus creature (a goat) near the start of the course: at most once every two minutes it
/// turns up at a round reset with an offer of coins for a rewarded ad. A tap on it asks; the tap
/// never reaches the characters.
/// </summary>
public sealed class JackpotBonus : Behaviour
{
    static JackpotBonus() => SceneState.OnReset(static () => { instance = null; epochNow = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds(); });

    public const string GoatKey = "Goat", RandomCoinValKey = "RandomCoinVal";

    public static JackpotBonus? instance;

    /// <summary>The clock (epoch seconds); tests replace it.</summary>
    public static Func<long> epochNow { get; set; } = static () => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public bool tapped;
    public int minCoins = 100;
    public int maxCoins = 500;
    public int timeBetweenJackpotGoats = 120;
    public Entity? parentObj;
    public int coinsToAdd;

    readonly RaycastHit2D[] m_hits = new RaycastHit2D[4];
    int m_mask;
    bool m_reset;

    public bool shown => parentObj is not null && parentObj.activeSelf;

    public override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            (entity.parent ?? entity).Destroy();
            return;
        }
        instance = this;
        parentObj = entity.parent ?? entity;
        m_mask = LayerMask.GetMask(PhysicsLayers.Jackpot);
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The first check waits (a few seconds at most) for the ads to be set up: on the very first
    // tick the ad layer is still asking for consent, and a creature hidden then would stay hidden
    // until the end of the round.
    public override void Start() => StartCoroutine(FirstCheck());

    IEnumerator FirstCheck()
    {
        float until = Time.realtimeSinceStartup + 5f;
        while (!m_reset && !AdsReady() && Time.realtimeSinceStartup < until) yield return null;
        if (!m_reset) Reset();
    }

    static bool AdsReady() => Quorvel.Ads.AdManager.HasInstance && Quorvel.Ads.AdManager.Instance!.AreAdsReady;

    /// <summary>Decides whether the creature shows now.</summary>
    public void Reset()
    {
        m_reset = true;
        if (!RewardedAds.IsAdAvailable())
        {
            Show(false);
            return;
        }
        if (instance != this) return;
        long last = PlayerPrefs.GetInt(GoatKey, 0);
        long now = epochNow();
        if (last == 0) PlayerPrefs.SetInt(GoatKey, (int)now);
        coinsToAdd = PlayerPrefs.GetInt(RandomCoinValKey, 0);
        if (now - last >= timeBetweenJackpotGoats)
        {
            Show(true);
            coinsToAdd = Random.Range(minCoins, maxCoins);
            PlayerPrefs.SetInt(RandomCoinValKey, coinsToAdd);
            PlayerPrefs.SetInt(GoatKey, (int)now);
        }
        else Show(false);
    }

    // The behaviour lives on a child of the creature, so hiding the creature would stop it:
    // the art and the collider are switched instead.
    void Show(bool on)
    {
        if (parentObj is null) return;
        foreach (var r in parentObj.GetBehavioursInChildren<ShapeRenderer>(includeInactive: true)) r.enabled = on;
        foreach (var c in parentObj.GetBehavioursInChildren<Collider2D>(includeInactive: true)) c.enabled = on;
        visible = on;
    }

    public bool visible { get; private set; }

    public override void Update()
    {
        if (!visible || GameController.InputConsumed || Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase != TouchPhase.Began || GameController.currentState == GameStates.CHARSELECT || Input.IsPointerOverUI(touch.fingerId)) return;
        if (Camera.main is not { } cam) return;
        var world = cam.ScreenToWorldPoint(new Vector3(touch.position.X, touch.position.Y, 0f));
        int n = Physics2D.CircleCastNonAlloc(new Vector2(world.X, world.Y), 0.1f, Vector2.Zero, m_hits, 0.5f, m_mask);
        for (int i = 0; i < n; i++)
        {
            if (m_hits[i].collider?.entity is not { } hit || (hit != parentObj && hit.parent != parentObj && hit != entity)) continue;
            UIPopup.DisplayTextOptions("Watch an ad for # coins?", Watch, UIPopup.Close, "Yes", "No");
            GameController.InputConsumed = true;
            tapped = true;
            AudioManager.Play("Ad_Goat");
            AudioManager.Play("UI_Select");
            return;
        }
    }

    /// <summary>"Yes": the ad, then the coins.</summary>
    public void Watch()
    {
        if (!RewardedAds.IsAdAvailable())
        {
            UIPopup.DisplayTextSingleButton("Try again later!", "Okay!", null);
            return;
        }
        RewardedAds.ShowAd("Jackpot", static () => UIPopup.DisplayTextSingleButton("Try again later!", "Okay!", null), () =>
        {
            if (GameController.instance is { } g)
            {
                g.CoinParam += coinsToAdd;
                CoinRewardFx.Play(g.CoinParam - coinsToAdd, g.CoinParam, null);
            }
            UIPopup.DisplayTextSingleButton("You got " + coinsToAdd + " bonus Coins!", "Okay", null);
            if (PlayerController.instance is { } pc) pc.coinsCollectedThisRound = 0;
            AnalyticsSeam.CustomEvent("rewarded_ad", "type", "Jackpot");
            EmojiTriggers.Pair(EmojiCatalogue.Grin);
            Reset();
        });
    }
}
