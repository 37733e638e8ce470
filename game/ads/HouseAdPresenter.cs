/*
 * Runs one full-screen ad at a time and a banner that is switched separately. HouseAdSdk calls
 * ShowFullScreen with timings and two callbacks; Update then adds real time to m_elapsed and
 * passes it to the interstitial or rewarded step, which updates the countdown and decides when the
 * close button appears. Close and Skip both end in Finish, which hides the card and reports the
 * closing. Update also drives the service's own clock through Tick, so loads stop advancing if
 * this behaviour stops updating. The entry points that touch widgets call Build first, which
 * creates the canvas once.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Ads;

/// <summary>
/// Draws the house ads on their own canvas above everything: a full-screen card (an interstitial
/// whose close button appears after a delay, or a rewarded video with a countdown, a skip that
/// forfeits the reward and a close once it is earned) and a banner strip at the bottom centre.
/// Runs on real time, since the game's time stands still while an ad is up.
/// </summary>
public sealed class HouseAdPresenter : Behaviour, IHouseAdDisplay
{
    const int SortingOrder = 900;

    public HouseAdSdk? sdk;

    Canvas? m_canvas;
    Entity? m_full, m_banner;
    Label? m_countdown;
    Image? m_progress, m_bannerBack;
    Button? m_close, m_skip;
    // The three creatives, built with the card and shown in turn: a continue in a round builds nothing.
    readonly Entity?[] m_creatives = new Entity?[HouseAdCreatives.Count];
    int m_nextCreative;
    /// <summary>
    /// The second now on the label; -1 means none yet, so the first countdown value is always
    /// written.
    /// </summary>
    int m_shownSecond = -1;

    HouseAdKind m_kind;
    HouseAdTimings m_timings;
    float m_elapsed;
    bool m_earned;
    Action? m_onReward, m_onClosed;

    public bool isShowing { get; private set; }
    public HouseAdKind kind => m_kind;
    public bool rewardEarned => m_earned;
    /// <summary>
    /// The button becomes active only after the interstitial delay or once the reward is earned, so
    /// this tells whether the player can close the ad yet.
    /// </summary>
    public bool closeVisible => isShowing && m_close is not null && m_close.entity.activeSelf;
    public Button? closeButton => m_close;
    public Button? skipButton => m_skip;
    public bool bannerShown => m_banner is not null && m_banner.activeSelf;
    public RectTransform? bannerRect => m_banner?.GetBehaviour<RectTransform>();

    // The card and its creatives are built a moment after launch (not in the first frame, which
    // start-up waits for), so the first ad shown, maybe a continue in a round, builds nothing.
    const int BuildAheadFrame = 30;

    public override void Update()
    {
        // Skipped if an earlier ad or banner call has already built the canvas.
        if (m_canvas is null && Time.frameCount >= BuildAheadFrame) Build();
        // Comes before the isShowing test because loads must progress while no ad is up.
        sdk?.Tick(Time.unscaledDeltaTime);
        if (!isShowing) return;
        m_elapsed += Time.unscaledDeltaTime;
        if (m_kind == HouseAdKind.Interstitial) UpdateInterstitial();
        else UpdateRewarded();
    }

    void UpdateInterstitial()
    {
        // With a delay of 0 nothing is left on the first call, so the close button is there from
        // the start.
        float left = m_timings.closeDelay - m_elapsed;
        if (left > 0f)
        {
            ShowSeconds(left, CloseIn);
            // The bar fills as the seconds run down: a delay of 5 s with 2 s elapsed gives 0.4.
            m_progress!.fillAmount = Math.Clamp(m_elapsed / Math.Max(0.01f, m_timings.closeDelay), 0f, 1f);
            return;
        }
        // The inactive button marks the end as not yet handled, so this block runs once per ad and
        // not every frame.
        if (!m_close!.entity.activeSelf)
        {
            m_close.entity.SetActive(true);
            m_countdown!.text = Localise.Text("Thanks for watching");
            m_progress!.fillAmount = 1f;
        }
    }

    void UpdateRewarded()
    {
        // Once earned there is nothing left to count, and this return keeps the reward from being
        // paid again on the next frame.
        if (m_earned) return;
        float left = m_timings.rewardedDuration - m_elapsed;
        // The 0.01 floor avoids 0 / 0 when the duration is 0, which would give NaN.
        m_progress!.fillAmount = Math.Clamp(m_elapsed / Math.Max(0.01f, m_timings.rewardedDuration), 0f, 1f);
        if (left > 0f)
        {
            ShowSeconds(left, RewardIn);
            return;
        }
        m_earned = true;
        Log.Info("[HouseAds] Reward earned.");
        m_countdown!.text = Localise.Text("Reward earned!");
        m_skip!.entity.SetActive(false);
        m_close!.entity.SetActive(true);
        // Runs last, after the flag and buttons are settled, because the handler may run game code
        // at once and could even close this ad. With a duration of 0 it runs before ShowFullScreen
        // returns.
        m_onReward?.Invoke();
    }

    void ShowSeconds(float left, int which)
    {
        // Rounds up, so 2.1 s left reads 3 and 0.2 s reads 1; callers pass a positive value, so 0
        // is not shown.
        int whole = (int)MathF.Ceiling(left);
        if (whole == m_shownSecond) return;
        m_shownSecond = whole;
        m_countdown!.text = SecondsText(which, whole);
    }

    // "Reward in 3 s" and "Close in 3 s" for each second, made with the card in the language in
    // use (again when the wording changed): the countdown changes every second while an ad is up.
    const int RewardIn = 0, CloseIn = 1, MaxSeconds = 60;
    /// <summary>
    /// Indexed by RewardIn and CloseIn, as are m_seconds and m_secondsFormat; the order must match.
    /// </summary>
    static readonly string[] s_secondKeys = ["Reward in {0} s", "Close in {0} s"];
    readonly string?[][] m_seconds = [new string?[MaxSeconds + 1], new string?[MaxSeconds + 1]];
    readonly string?[] m_secondsFormat = new string?[2];

    string SecondsText(int which, int whole)
    {
        string format = Localise.Text(s_secondKeys[which]);
        var texts = m_seconds[which];
        // The reference test is a cheap way out when the lookup returns the same string object. A
        // real change of wording, or the first call, empties this row so that no text in the old
        // language survives.
        if (!ReferenceEquals(format, m_secondsFormat[which]) && format != m_secondsFormat[which])
        {
            Array.Clear(texts);
            m_secondsFormat[which] = format;
        }
        // The unsigned cast sends negative values and those above 60 to plain formatting: 75
        // seconds still shows correctly, but makes a new string.
        if ((uint)whole >= (uint)texts.Length) return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, whole);
        return texts[whole] ??= string.Format(System.Globalization.CultureInfo.InvariantCulture, format, whole);
    }

    public void ShowFullScreen(HouseAdKind kind, HouseAdTimings timings, Action onRewardEarned, Action onClosed)
    {
        Build();
        // A running ad is ended before the fields below are overwritten, so its own closed
        // callback fires and the new callbacks are not the ones Finish clears.
        if (isShowing) Finish();
        m_kind = kind;
        m_timings = timings;
        m_elapsed = 0f;
        m_earned = false;
        // Without this reset, a new ad starting on the second last shown would keep the previous
        // ad's closing words.
        m_shownSecond = -1;
        m_onReward = onRewardEarned;
        m_onClosed = onClosed;
        for (int i = 0; i < m_creatives.Length; i++) m_creatives[i]!.SetActive(i == m_nextCreative);
        // The rotation 0, 1, 2, 0 is shared by both kinds of ad and by the debugger's test card.
        m_nextCreative = (m_nextCreative + 1) % HouseAdCreatives.Count;
        m_close!.entity.SetActive(false);
        m_skip!.entity.SetActive(kind == HouseAdKind.Rewarded);
        m_progress!.fillAmount = 0f;
        m_full!.SetActive(true);
        isShowing = true;
        Log.Info("[HouseAds] Showing a " + kind + " house ad.");
        Update0();
    }

    // The first frame already shows the countdown, not an empty bar.
    void Update0()
    {
        if (m_kind == HouseAdKind.Interstitial) UpdateInterstitial();
        else UpdateRewarded();
    }

    /// <summary>The close button: ends the ad (with its reward, if it was earned).</summary>
    public void Close()
    {
        // Does not check the delay itself: the inactive button holds the player back, but a direct
        // call ends the ad at once.
        if (isShowing) Finish();
    }

    /// <summary>The skip button: ends a rewarded video early; no reward.</summary>
    public void Skip()
    {
        // Refused once the reward is earned, so the closing log cannot say "no reward" after one
        // was paid.
        if (!isShowing || m_earned) return;
        Log.Info("[HouseAds] Skipped; no reward.");
        Finish();
    }

    void Finish()
    {
        isShowing = false;
        Log.Info("[HouseAds] Closed.");
        m_full!.SetActive(false);
        // The callback is copied and the fields cleared before it runs, because it may show
        // another ad straight away; clearing afterwards would wipe that ad's callbacks. isShowing
        // is already false for the same reason, or the nested call would finish this ad again.
        var closed = m_onClosed;
        m_onClosed = null;
        m_onReward = null;
        closed?.Invoke();
    }

    public void ShowBanner(bool visible)
    {
        Build();
        m_banner!.SetActive(visible);
    }

    public void SetBannerBackground(Color color)
    {
        Build();
        m_bannerBack!.color = color;
    }

    void Build()
    {
        // Makes repeated calls free. The widget fields are all filled below, which is what the
        // null-forgiving marks elsewhere rely on.
        if (m_canvas is not null) return;
        m_canvas = UIBuilder.Canvas("House Ads", SortingOrder);
        var root = m_canvas.entity;

        m_full = UIBuilder.Rect(root, "FullScreen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).entity;
        var shade = m_full.AddBehaviour<Image>();
        shade.color = new Color(0.03f, 0.05f, 0.1f, 0.94f);
        UIBuilder.Rect(m_full, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(900f, 520f));
        var badge = UIBuilder.Panel(UIBuilder.Rect(m_full, "AdBadge", new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(80f, 40f)), UIStyle.Gold, UIStyle.RadiusSmall, UIStyle.OutlineWidth, shadow: 0f);
        badge.raycastTarget = false;
        UIBuilder.Label(UIBuilder.Rect(badge.entity, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "Ad", UIStyle.CaptionSize, UIStyle.TextDark, outline: false);

        var track = UIBuilder.Rect(m_full, "Track", new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(560f, 18f));
        var trackImg = UIBuilder.Panel(track, UIStyle.Track, 9f, shadow: 0f);
        trackImg.raycastTarget = false;
        m_progress = UIBuilder.Panel(UIBuilder.Rect(track.entity, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), UIStyle.Success, 9f, shadow: 0f);
        // The fill type is what makes fillAmount cut the bar; a plain image would always draw at
        // full width.
        m_progress.type = Image.Type.Filled;
        m_progress.raycastTarget = false;
        m_countdown = UIBuilder.Label(UIBuilder.Rect(m_full, "Countdown", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(560f, 40f)), "", UIStyle.CaptionSize);
        // The countdown's words come from Localise.Text in code, so its marker must be on before
        // LabelLocaliser.AttachAll walks the tree at the end.
        m_countdown.entity.AddBehaviour<LocalisedByCode>();

        m_close = UIBuilder.Button(UIBuilder.Rect(m_full, "CloseButton", new Vector2(1f, 1f), new Vector2(-90f, -50f), new Vector2(150f, 70f)), "Close", UIStyle.Accent, UIStyle.CaptionSize + 4f);
        m_close.onClick.AddListener(Close);
        m_skip = UIBuilder.Button(UIBuilder.Rect(m_full, "SkipButton", new Vector2(0f, 0f), new Vector2(150f, 50f), new Vector2(240f, 64f)), "Skip (no reward)", UIStyle.Secondary, UIStyle.CaptionSize);
        m_skip.onClick.AddListener(Skip);
        // Looked up by name, so the string must match the "Card" rectangle created above.
        var card = m_full.Find("Card")!;
        for (int i = 0; i < m_creatives.Length; i++)
        {
            var creative = HouseAdCreatives.Build(card, i);
            creative.transform.SetSiblingIndex(0);
            creative.SetActive(false);
            m_creatives[i] = creative;
        }
        m_full.SetActive(false);

        var bannerRt = UIBuilder.Rect(root, "Banner", new Vector2(0.5f, 0f), new Vector2(0f, 45f), new Vector2(728f, 90f));
        m_banner = bannerRt.entity;
        m_bannerBack = m_banner.AddBehaviour<Image>();
        m_bannerBack.color = Color.black;
        m_bannerBack.cornerRadius = 6f;
        var tap = m_banner.AddBehaviour<Button>();
        tap.targetGraphic = m_bannerBack;
        // Reads sdk at the moment of the tap, so the service may be assigned after the banner is
        // built.
        tap.onClick.AddListener(() => sdk?.BannerTapped());
        HouseAdArt.Character(m_banner, "Face", new Vector2(-310f, 0f), 62f, Color.FromHex("#9A5B2E"), Color.FromHex("#F2C99B"));
        HouseAdArt.Character(m_banner, "Face 2", new Vector2(-240f, 0f), 62f, UIStyle.TextOutline, Color.white, look: -1f);
        UIBuilder.Label(UIBuilder.Rect(m_banner, "Text", new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(400f, 70f)), "Challenge levels are waiting!", UIStyle.CaptionSize + 2f);
        var play = UIBuilder.Panel(UIBuilder.Rect(m_banner, "Play", new Vector2(0.5f, 0.5f), new Vector2(300f, 0f), new Vector2(100f, 56f)), UIStyle.Accent, UIStyle.RadiusSmall, UIStyle.OutlineWidth, shadow: 0f);
        play.raycastTarget = false;
        UIBuilder.Label(UIBuilder.Rect(play.entity, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "PLAY", UIStyle.CaptionSize);
        m_banner.SetActive(false);
        LabelLocaliser.AttachAll(root.scene, root);
        // Fills both rows for 0 to 60, 122 strings in all, so a countdown in that range makes no
        // text during play unless the language changes.
        for (int which = 0; which < m_seconds.Length; which++)
            for (int second = 0; second <= MaxSeconds; second++) SecondsText(which, second);
    }
}
