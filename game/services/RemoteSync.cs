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

    /// <summary>The built-in values, before anything arrives from the service.</summary>
    public static void ApplyDefaults()
    {
        InterstitialCooldown = 60;
        InterstitialCooldown_android = 60;
        InterstitialCooldown_ios2020 = 60;
        RewardedAdFreeCoinsMin = 30;
        RewardedAdFreeCoinsMax = 50;
        LootBoxCost = 500;
        RateRoundShown = 15;
        RoundsTilRateResurface = 30;
        SpinInterval = 0.25f;
        ResumeResetCooldown = false;
        ShareIncentivizedAmount = 200;
        ThreeDeathInterstital = false;
        BannerAdEnabled = true;
    }

    /// <summary>Reads every key with its current value as the default, in table order.</summary>
    public void UpdateStep()
    {
        InterstitialCooldown = RemoteSettings.GetInt("InterstitialCooldown", InterstitialCooldown);
        InterstitialCooldown_android = RemoteSettings.GetInt("InterstitialCooldown_android", InterstitialCooldown_android);
        InterstitialCooldown_ios2020 = RemoteSettings.GetInt("InterstitialCooldown_iOSJan2020", InterstitialCooldown_ios2020);
        RewardedAdFreeCoinsMin = RemoteSettings.GetInt("RewardedAdFreeCoinsMin", RewardedAdFreeCoinsMin);
        RewardedAdFreeCoinsMax = RemoteSettings.GetInt("RewardedAdFreeCoinsMax", RewardedAdFreeCoinsMax);
        LootBoxCost = RemoteSettings.GetInt("LootBoxCost", LootBoxCost);
        RateRoundShown = RemoteSettings.GetInt("RateRoundShown", RateRoundShown);
        RoundsTilRateResurface = RemoteSettings.GetInt("RoundsTilRateResurface", RoundsTilRateResurface);
        SpinInterval = RemoteSettings.GetFloat("SpinInterval", SpinInterval);
        ResumeResetCooldown = RemoteSettings.GetBool("ResumeResetCooldown", ResumeResetCooldown);
        ShareIncentivizedAmount = RemoteSettings.GetInt("ShareIncentivizedAmount", ShareIncentivizedAmount);
        ThreeDeathInterstital = RemoteSettings.GetBool("ThreeDeathInterstital", ThreeDeathInterstital);
        BannerAdEnabled = RemoteSettings.GetBool("BannerAdsEnabled", BannerAdEnabled);
    }

    static RemoteSync() => SceneState.OnReset(ResetForTests);

    /// <summary>Back to zero / false, as before any RemoteSync existed (every new host does it).</summary>
    public static void ResetForTests()
    {
        InterstitialCooldown = InterstitialCooldown_android = InterstitialCooldown_ios2020 = 0;
        RewardedAdFreeCoinsMin = RewardedAdFreeCoinsMax = LootBoxCost = RateRoundShown = RoundsTilRateResurface = 0;
        SpinInterval = 0f;
        ResumeResetCooldown = ThreeDeathInterstital = BannerAdEnabled = false;
        ShareIncentivizedAmount = 0;
    }
}
