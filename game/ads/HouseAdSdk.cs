using Quorvel.Ads;

namespace Trellix.Game.Ads;

/// <summary>
/// The mediation SDK of the desktop build: it serves Trellix's own house ads, drawn in the window
/// by <see cref="HouseAdPresenter"/>. Loads take the configured latency and fill at the configured
/// rate; a show may fail at the configured rate; the callbacks can be delivered on a worker
/// thread, as a real network's are. Time runs on <see cref="Tick"/> (real seconds).
/// </summary>
public sealed class HouseAdSdk : IMaxSdk
{
    enum SlotState { Empty, Loading, Ready, Showing }

    sealed class Slot
    {
        public SlotState state;
        public float loadLeft;
        public string unit = "";
    }

    readonly Slot m_rewarded = new(), m_interstitial = new();
    readonly System.Random m_rng;
    string? m_bannerUnit;
    bool m_initialised;

    public HouseAdSdk(HouseAdSettings settings, int seed = 1)
    {
        Settings = settings;
        m_rng = new System.Random(seed);
    }

    public HouseAdSettings Settings { get; }
    public MaxSdkCallbacks Callbacks { get; } = new();

    /// <summary>What draws the ads; null shows nothing (every show then fails).</summary>
    public IHouseAdDisplay? display { get; set; }

    public bool hasUserConsent { get; private set; }
    public string userId { get; private set; } = "";
    public bool bannerVisible { get; private set; }

    public void SetVerboseLogging(bool enabled) { }
    public void SetTestDeviceAdvertisingIdentifiers(string[] identifiers) { }
    public void SetHasUserConsent(bool consent) => hasUserConsent = consent;
    public void SetSdkKey(string key) { }

    public void InitializeSdk()
    {
        m_initialised = true;
        Deliver(Callbacks.RaiseSdkInitialized);
    }

    public void SetUserId(string userId) => this.userId = userId;

    public bool IsRewardedAdReady(string adUnit) => m_rewarded.state == SlotState.Ready;
    public bool IsInterstitialReady(string adUnit) => m_interstitial.state == SlotState.Ready;
    public void LoadRewardedAd(string adUnit) => Load(m_rewarded, adUnit);
    public void LoadInterstitial(string adUnit) => Load(m_interstitial, adUnit);

    void Load(Slot slot, string unit)
    {
        if (!m_initialised || slot.state != SlotState.Empty) return;
        slot.state = SlotState.Loading;
        slot.loadLeft = Settings.loadLatency;
        slot.unit = unit;
    }

    public bool isInitialized => m_initialised;

    /// <summary>One slot's state in words, for the debugger.</summary>
    public string DescribeSlot(bool rewarded)
    {
        var slot = rewarded ? m_rewarded : m_interstitial;
        string unit = slot.unit.Length == 0 ? "" : " (unit " + slot.unit + ")";
        return slot.state switch
        {
            SlotState.Loading => string.Format(System.Globalization.CultureInfo.InvariantCulture, "loading, {0:0.0} s left{1}", Math.Max(0f, slot.loadLeft), unit),
            SlotState.Ready => "ready" + unit,
            SlotState.Showing => "showing" + unit,
            _ => "empty" + unit,
        };
    }

    /// <summary>Starts a new load in every empty slot that has loaded before (the debugger's reload).</summary>
    public void Reload()
    {
        if (m_rewarded.unit.Length > 0) Load(m_rewarded, m_rewarded.unit);
        if (m_interstitial.unit.Length > 0) Load(m_interstitial, m_interstitial.unit);
    }

    /// <summary>Advances loads by real seconds.</summary>
    // Called every frame: nothing here may allocate unless a load finishes.
    public void Tick(float seconds)
    {
        if (Advance(m_rewarded, seconds)) LoadFailed(rewarded: true, m_rewarded.unit);
        if (Advance(m_interstitial, seconds)) LoadFailed(rewarded: false, m_interstitial.unit);
    }

    /// <summary>Moves a loading slot on; true when the load just came back empty.</summary>
    bool Advance(Slot slot, float seconds)
    {
        if (slot.state != SlotState.Loading) return false;
        slot.loadLeft -= seconds;
        if (slot.loadLeft > 0f) return false;
        if (Draw(Settings.fillRate))
        {
            slot.state = SlotState.Ready;
            return false;
        }
        slot.state = SlotState.Empty;
        return true;
    }

    void LoadFailed(bool rewarded, string unit)
    {
        var error = new MaxErrorInfo(204, "No fill");
        if (rewarded) Deliver(() => Callbacks.RaiseRewardedLoadFailed(unit, error));
        else Deliver(() => Callbacks.RaiseInterstitialLoadFailed(unit, error));
    }

    // Only a rate strictly between 0 and 1 draws, so the usual settings never touch the random source.
    bool Draw(float chance) => chance >= 1f || (chance > 0f && m_rng.NextDouble() < chance);

    public void ShowRewardedAd(string adUnit, string placement, string? customData) => Show(m_rewarded, adUnit, placement, HouseAdKind.Rewarded);

    public void ShowInterstitial(string adUnit, string placement, string? customData) => Show(m_interstitial, adUnit, placement, HouseAdKind.Interstitial);

    void Show(Slot slot, string unit, string placement, HouseAdKind kind)
    {
        var info = new MaxAdInfo(unit, "House", placement);
        bool rewarded = kind == HouseAdKind.Rewarded;
        if (slot.state != SlotState.Ready || display is null)
        {
            Deliver(() => DisplayFailed(rewarded, unit, new MaxErrorInfo(-24, "Ad not ready"), info));
            return;
        }
        if (Settings.showFailureRate > 0f && Draw(Settings.showFailureRate))
        {
            slot.state = SlotState.Empty;
            Deliver(() => DisplayFailed(rewarded, unit, new MaxErrorInfo(-23, "Ad failed to display"), info));
            return;
        }
        slot.state = SlotState.Showing;
        var timings = new HouseAdTimings(Settings.interstitialCloseDelay, Settings.rewardedDuration);
        display.ShowFullScreen(kind, timings,
            onRewardEarned: () => Deliver(() => Callbacks.RaiseRewardedReceivedReward(unit, new MaxReward(Settings.rewardLabel, Settings.rewardAmount), info)),
            onClosed: () =>
            {
                slot.state = SlotState.Empty;
                if (rewarded) Deliver(() => Callbacks.RaiseRewardedHidden(unit, info));
                else Deliver(() => Callbacks.RaiseInterstitialHidden(unit, info));
            });
        if (rewarded) Deliver(() => Callbacks.RaiseRewardedDisplayed(unit, info));
        else Deliver(() => Callbacks.RaiseInterstitialDisplayed(unit, info));
    }

    void DisplayFailed(bool rewarded, string unit, MaxErrorInfo error, MaxAdInfo info)
    {
        if (rewarded) Callbacks.RaiseRewardedDisplayFailed(unit, error, info);
        else Callbacks.RaiseInterstitialDisplayFailed(unit, error, info);
    }

    public void CreateBanner(string adUnit, MaxBannerPosition position) => m_bannerUnit = adUnit;

    public void SetBannerBackgroundColor(string adUnit, Color color) => display?.SetBannerBackground(color);

    public void ShowBanner(string adUnit)
    {
        if (m_bannerUnit is null) return;
        bannerVisible = true;
        display?.ShowBanner(true);
    }

    public void HideBanner(string adUnit)
    {
        bannerVisible = false;
        display?.ShowBanner(false);
    }

    public void DestroyBanner(string adUnit)
    {
        HideBanner(adUnit);
        m_bannerUnit = null;
    }

    /// <summary>A tap on the banner: clicked, as a network reports it.</summary>
    public void BannerTapped()
    {
        if (m_bannerUnit is { } unit) Deliver(() => Callbacks.RaiseBannerClicked(unit, new MaxAdInfo(unit, "House")));
    }

    void Deliver(Action callback)
    {
        if (Settings.callbacksOnWorkerThread) ThreadPool.QueueUserWorkItem(_ => callback());
        else callback();
    }
}
