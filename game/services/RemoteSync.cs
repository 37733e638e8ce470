namespace Trellix.Game.Services;

/// <summary>
/// Holds the remotely tunable values in class-wide properties. Gives them their built-in
/// defaults when created, then overwrites them every time the remote-settings service reports
/// fresh values; a key the service lacks keeps the value it had.
/// </summary>
public sealed class RemoteSync : Behaviour
{
    public static int InterstitialCooldown { get; private set; }
    public static int InterstitialCooldown_android { get; private set; }
    public static int InterstitialCooldown_ios2020 { get; private set; }
    public static int RewardedAdFreeCoinsMin { get; private set; }
    public static int RewardedAdFreeCoinsMax { get; private set; }
    public static int LootBoxCost { get; private set; }
    public static int RateRoundShown { get; private set; }
    public static int RoundsTilRateResurface { get; private set; }

    /// <summary>Minutes between prize-wheel spins.</summary>
    public static float SpinInterval { get; private set; }

    public static bool ResumeResetCooldown { get; private set; }

    /// <summary>Coins paid for sharing from the end-of-round screen.</summary>
    public static int ShareIncentivizedAmount { get; private set; }

    public static bool ThreeDeathInterstital { get; private set; }
    public static bool BannerAdEnabled { get; private set; }

    bool m_subscribed;

    public override void Awake()
    {
        ApplyDefaults();
        RemoteSettings.Updated += UpdateStep;
        m_subscribed = true;
    }

    public override void OnDestroy()
    {
        if (m_subscribed) RemoteSettings.Updated -= UpdateStep;
        m_subscribed = false;
    }

    // Every tunable once: the key the service knows it by, its built-in value, and where it goes.
    static readonly RemoteTunable[] s_table =
    [
        RemoteTunable.Int("InterstitialCooldown", 60, static () => InterstitialCooldown, static v => InterstitialCooldown = v),
        RemoteTunable.Int("InterstitialCooldown_android", 60, static () => InterstitialCooldown_android, static v => InterstitialCooldown_android = v),
        RemoteTunable.Int("InterstitialCooldown_iOSJan2020", 60, static () => InterstitialCooldown_ios2020, static v => InterstitialCooldown_ios2020 = v),
        RemoteTunable.Int("RewardedAdFreeCoinsMin", 30, static () => RewardedAdFreeCoinsMin, static v => RewardedAdFreeCoinsMin = v),
        RemoteTunable.Int("RewardedAdFreeCoinsMax", 50, static () => RewardedAdFreeCoinsMax, static v => RewardedAdFreeCoinsMax = v),
        RemoteTunable.Int("LootBoxCost", 500, static () => LootBoxCost, static v => LootBoxCost = v),
        RemoteTunable.Int("RateRoundShown", 15, static () => RateRoundShown, static v => RateRoundShown = v),
        RemoteTunable.Int("RoundsTilRateResurface", 30, static () => RoundsTilRateResurface, static v => RoundsTilRateResurface = v),
        RemoteTunable.Float("SpinInterval", 0.25f, static () => SpinInterval, static v => SpinInterval = v),
        RemoteTunable.Bool("ResumeResetCooldown", false, static () => ResumeResetCooldown, static v => ResumeResetCooldown = v),
        RemoteTunable.Int("ShareIncentivizedAmount", 200, static () => ShareIncentivizedAmount, static v => ShareIncentivizedAmount = v),
        RemoteTunable.Bool("ThreeDeathInterstital", false, static () => ThreeDeathInterstital, static v => ThreeDeathInterstital = v),
        RemoteTunable.Bool("BannerAdsEnabled", true, static () => BannerAdEnabled, static v => BannerAdEnabled = v),
    ];

    /// <summary>The keys read from the service, in table order.</summary>
    public static IEnumerable<string> Keys => s_table.Select(static t => t.key);

    /// <summary>The built-in values, before anything arrives from the service.</summary>
    public static void ApplyDefaults()
    {
        foreach (var t in s_table) t.ApplyDefault();
    }

    /// <summary>Reads every key with its current value as the default, in table order.</summary>
    public void UpdateStep()
    {
        foreach (var t in s_table) t.Read();
    }

    /// <summary>Back to zero / false, as before any RemoteSync existed (every new host does it).</summary>
    public static void ResetForTests()
    {
        foreach (var t in s_table) t.Clear();
    }
}
