/*
 * Offers to triple a round's coins for a rewarded ad, or to keep them as they are. Build creates
 * the popup hidden; Show takes a snapshot of the round's coins and opens it. Both buttons act
 * after a short delay: Collect just hides the panel, while Triple shows the ad and adds the extra
 * coins in its reward callback.
 */
using System.Globalization;
using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>
/// The triple-coins offer, shown when the end-of-round screen opens after a round with coins:
/// keep the round's coins, or watch a rewarded ad to have them count three times.
/// </summary>
public sealed class Popup_TripleCoins : Behaviour
{
    /// <summary>
    /// Static fields outlive a scene, so the reset hook drops the old popup and restarts the count.
    /// </summary>
    static Popup_TripleCoins() => SceneState.OnReset(static () => { Inst = null; triples = 0; });

    public static Popup_TripleCoins? Inst;

    /// <summary>Triples granted in this session (the headless summary reports them).</summary>
    public static int triples { get; set; }

    public Entity? panel;
    public Label? coinsText, coinsButtonText, coinsTripleText;

    /// <summary>
    /// Fixed by Show so that the reward matches the amount on the buttons, even if the player's
    /// round counter is cleared in the meantime.
    /// </summary>
    int m_roundCoins;

    public override void Awake() => Inst = this;

    public override void OnDestroy()
    {
        // Only the current holder clears the reference, so destroying an older popup cannot wipe
        // out a newer one.
        if (Inst == this) Inst = null;
    }

    static int RoundCoins => PlayerController.instance?.coinsCollectedThisRound ?? 0;

    public bool isShown => panel is not null && panel.activeSelf;

    /// <summary>Opens the offer for this round's coins.</summary>
    public void Show()
    {
        m_roundCoins = RoundCoins;
        string coins = m_roundCoins.ToString(CultureInfo.InvariantCulture);
        if (coinsText is not null) coinsText.text = coins;
        if (coinsButtonText is not null) coinsButtonText.text = Localise.Text("Keep") + " " + coins;
        // Shows the total, not the addition: with 40 coins the buttons read 40 and 120, and the
        // reward adds 80.
        if (coinsTripleText is not null) coinsTripleText.text = Localise.Text("Get") + " " + (3 * m_roundCoins).ToString(CultureInfo.InvariantCulture);
        panel?.SetActive(true);
    }

    /// <summary>
    /// Leaves the balance alone, since the round's coins are treated as already in it.
    /// </summary>
    public void Collect() => StartCoroutine(After(0.15f, Hide));

    public void Triple() => StartCoroutine(After(0.15f, TripleNow));

    void TripleNow()
    {
        // Checked after the delay, right before the ad is requested. Here and when the ad fails
        // the panel stays open, so the player can try again or keep the coins.
        if (!RewardedAds.IsAdAvailable())
        {
            UIPopup.DisplayTextSingleButton("Network Error: \nContent not available", "Okay", null);
            return;
        }
        RewardedAds.ShowAd("triple_coins", () => UIPopup.DisplayTextSingleButton("Network Error: \nContent not available", "Okay", null), () =>
        {
            AnalyticsSeam.CustomEvent("rewarded_ad", "type", "triple_coins");
            if (GameController.instance is { } g)
            {
                // Twice the round's coins, because the first share is already counted. The effect
                // then runs from the balance before this addition to the new one.
                g.CoinParam += 2 * m_roundCoins;
                CoinRewardFx.Play(g.CoinParam - 2 * m_roundCoins, g.CoinParam, coinsText?.entity);
            }
            triples++;
            Log.Info("[Popup_TripleCoins] Tripled the round's " + m_roundCoins.ToString(CultureInfo.InvariantCulture) + " coins.");
            Hide();
        });
    }

    void Hide() => panel?.SetActive(false);

    static IEnumerator After(float seconds, Action then)
    {
        // Waits in real time, so a paused or slowed game clock does not hold the buttons up.
        yield return new WaitForSecondsRealtime(seconds);
        then();
    }

    /// <summary>The popup on its own canvas: the round's coins, Keep and the ad button that triples them.</summary>
    public static Popup_TripleCoins Build(Entity canvasRoot)
    {
        var card = ScreenKit.TitledCard(canvasRoot, "TripleCoins", 0.5f, Vector2.Zero, new Vector2(600f, 420f), "Triple your coins!", 460f, UIStyle.Gold, out var panel);
        var coins = ScreenKit.Caption(card.entity, "Coins", "0", ScreenKit.Centre, new Vector2(0f, 60f), new Vector2(400f, 90f), UIStyle.TitleSize * 1.2f, UIStyle.Gold);
        ScreenKit.Caption(card.entity, "Line", "coins this round. Watch an ad and they count three times.", ScreenKit.Centre, new Vector2(0f, -10f), new Vector2(520f, 40f), UIStyle.CaptionSize, UIStyle.TextDark, outline: false);
        var triple = ScreenKit.Button(card.entity, "TripleButton", "Get 0", new Vector2(0.5f, 0f), new Vector2(130f, 40f), new Vector2(240f, 84f), UIStyle.Success);
        var keep = ScreenKit.Button(card.entity, "KeepButton", "Keep 0", new Vector2(0.5f, 0f), new Vector2(-130f, 40f), new Vector2(240f, 84f), UIStyle.Secondary);
        // Placed on the canvas root rather than on the panel, so hiding the panel does not switch
        // off the behaviour that runs the coroutines.
        var popup = canvasRoot.AddBehaviour<Popup_TripleCoins>();
        popup.panel = panel;
        popup.coinsText = coins;
        // The captions are found by child name; if a button has no child called Text the field
        // stays null and Show leaves that caption unchanged.
        popup.coinsButtonText = keep.entity.Find("Text")?.GetBehaviour<Label>();
        popup.coinsTripleText = triple.entity.Find("Text")?.GetBehaviour<Label>();
        popup.coinsButtonText?.entity.AddBehaviour<LocalisedByCode>();
        popup.coinsTripleText?.entity.AddBehaviour<LocalisedByCode>();
        triple.onClick.AddListener(popup.Triple);
        keep.onClick.AddListener(popup.Collect);
        popup.tripleButton = triple;
        popup.keepButton = keep;
        panel.SetActive(false);
        return popup;
    }

    public Button? tripleButton, keepButton;
}
