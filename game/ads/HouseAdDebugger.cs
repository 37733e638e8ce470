/*
 * Shows a live text report of a HouseAdSdk in an overlay with three buttons. Show creates the
 * canvas, hands over the service, builds the widgets and fills in the first report; Update then
 * calls Refresh on a timer, which compares the text from Describe with the label. The static open
 * property holds the current overlay, so a second Show returns it, and Close destroys the overlay
 * and clears the property. The report is read from the service and not stored here, so it can be
 * up to half a second old.
 */
using System.Globalization;
using System.Text;
using Trellix.Platform.UI;

namespace Trellix.Game.Ads;

/// <summary>
/// The house-ad service's debugger, opened from the developer's "Ads debug" button: an overlay
/// that lists what the service holds (set-up, consent, each ad slot and the banner, the
/// configured fill and latency) and lets a developer reload the slots or show a test card that
/// pays nothing. Refreshes twice a second while open; closed with its button.
/// </summary>
public sealed class HouseAdDebugger : Behaviour
{
    /// <summary>
    /// Higher than the presenter's 900, so the overlay stays on top of a running ad.
    /// </summary>
    const int SortingOrder = 960;
    const float RefreshSeconds = 0.5f;

    HouseAdSdk? m_sdk;
    Label? m_state;
    float m_wait;

    public static HouseAdDebugger? open { get; private set; }

    public Button? reloadButton { get; private set; }
    public Button? testCardButton { get; private set; }
    public Button? closeButton { get; private set; }
    public string stateText => m_state?.text ?? "";

    /// <summary>Shows the debugger over everything (one at a time).</summary>
    public static HouseAdDebugger Show(HouseAdSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        // The IsDestroyed test matters because the overlay may have been destroyed without Close,
        // leaving a stale reference here; a new overlay is then built.
        if (open is { IsDestroyed: false } existing) return existing;
        var canvas = UIBuilder.Canvas("Ads Debugger", SortingOrder);
        var d = canvas.entity.AddBehaviour<HouseAdDebugger>();
        // The service and the label from Build must both be in place before Refresh, which
        // otherwise returns without writing anything.
        d.m_sdk = sdk;
        d.Build(canvas.entity);
        d.Refresh();
        open = d;
        return d;
    }

    void Build(Entity root)
    {
        UIBuilder.Scrim(root);
        var card = UIBuilder.Rect(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 560f));
        UIBuilder.Panel(card, new Color(0.08f, 0.1f, 0.16f, 0.97f), UIStyle.RadiusLarge, UIStyle.OutlineWidth, shadow: 10f);
        UIBuilder.Label(UIBuilder.Rect(card.entity, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(820f, 56f)), "Ads debugger", UIStyle.HeadingSize, UIStyle.Gold);
        m_state = UIBuilder.Label(UIBuilder.Rect(card.entity, "State", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(820f, 330f)), "", UIStyle.CaptionSize, Color.white, TextAnchor.UpperLeft, outline: false);
        m_state.wrapping = true;
        reloadButton = UIBuilder.Button(UIBuilder.Rect(card.entity, "ReloadButton", new Vector2(0.5f, 0f), new Vector2(-280f, 60f), new Vector2(250f, 70f)), "Reload ads", UIStyle.Secondary, UIStyle.CaptionSize + 2f);
        testCardButton = UIBuilder.Button(UIBuilder.Rect(card.entity, "TestCardButton", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(250f, 70f)), "Test card", UIStyle.Accent, UIStyle.CaptionSize + 2f);
        closeButton = UIBuilder.Button(UIBuilder.Rect(card.entity, "CloseButton", new Vector2(0.5f, 0f), new Vector2(280f, 60f), new Vector2(250f, 70f)), "Close", UIStyle.Success, UIStyle.CaptionSize + 2f);
        reloadButton.onClick.AddListener(Reload);
        testCardButton.onClick.AddListener(TestCard);
        closeButton.onClick.AddListener(Close);
    }

    public override void Update()
    {
        // Unscaled time keeps the report moving while the game's own time stands still.
        m_wait -= Time.unscaledDeltaTime;
        if (m_wait > 0f) return;
        Refresh();
    }

    void Refresh()
    {
        m_wait = RefreshSeconds;
        if (m_sdk is null || m_state is null) return;
        string text = Describe(m_sdk);
        // Writes the label only when the words differ. An idle service gives the same text each
        // time, while a loading slot changes it through its remaining seconds.
        if (text != m_state.text) m_state.text = text;
    }

    /// <summary>The lines the overlay shows.</summary>
    public static string Describe(HouseAdSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        var s = sdk.Settings;
        // The invariant culture keeps a decimal point in the numbers whatever the player's
        // language.
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("Service: House (Trellix's own ads)\n");
        sb.Append("Set up: ").Append(sdk.isInitialized ? "yes" : "no").Append('\n');
        sb.Append("User consent: ").Append(sdk.hasUserConsent ? "given" : "not given").Append('\n');
        sb.Append("User id: ").Append(sdk.userId.Length == 0 ? "(none)" : sdk.userId).Append('\n');
        sb.Append("Rewarded: ").Append(sdk.DescribeSlot(rewarded: true)).Append('\n');
        sb.Append("Interstitial: ").Append(sdk.DescribeSlot(rewarded: false)).Append('\n');
        sb.Append("Banner: ").Append(sdk.bannerVisible ? "shown" : "hidden").Append('\n');
        // Rates are stored as fractions and shown as percentages: 0.85 prints as 85 %. The 0.##
        // format drops trailing zeros, so 1.50 prints as 1.5 and 2 as 2.
        sb.Append(c, $"Fill rate {s.fillRate * 100f:0} %, show failures {s.showFailureRate * 100f:0} %, load latency {s.loadLatency:0.##} s\n");
        sb.Append(c, $"Interstitial close after {s.interstitialCloseDelay:0.##} s, rewarded video {s.rewardedDuration:0.##} s, reward {s.rewardAmount} {s.rewardLabel}");
        return sb.ToString();
    }

    void Reload()
    {
        if (m_sdk is null) return;
        Log.Info("[MediationDebugger] Reloading the house ads.");
        // Restarts empty slots that already have an ad unit; loading, ready and showing slots stay
        // as they are. The Refresh after it shows the new state without waiting for the timer.
        m_sdk.Reload();
        Refresh();
    }

    // A card drawn like a real one but wired to nothing: no reward and no callback to the ad manager.
    void TestCard()
    {
        // Does nothing without a display, or while the presenter has an ad up: ShowFullScreen
        // would end that ad and fire its closed callback.
        if (m_sdk?.display is not { } display || display is HouseAdPresenter { isShowing: true }) return;
        Log.Info("[MediationDebugger] Showing a test card.");
        // Goes straight to the display, past the service's slots, so a ready ad stays ready. The
        // empty callbacks mean that nothing is told when the card closes.
        display.ShowFullScreen(HouseAdKind.Interstitial, new HouseAdTimings(m_sdk.Settings.interstitialCloseDelay, m_sdk.Settings.rewardedDuration), static () => { }, static () => { });
        // The overlay sorts above the card and would cover it.
        Close();
    }

    public void Close()
    {
        if (!entity.IsDestroyed) entity.Destroy();
        // Clears the property only if it still refers to this overlay, so closing an old one
        // cannot drop a newer one.
        if (open == this) open = null;
    }

    /// <summary>
    /// Forgets the overlay without destroying its entity.
    /// </summary>
    public static void ResetStatics() => open = null;
}
