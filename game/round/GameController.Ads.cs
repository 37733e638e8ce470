using Quorvel.Ads;

namespace Trellix.Game.Round;

/// <summary>The controller's start-up through the ad manager, and how the game behaves while an ad is up.</summary>
public sealed partial class GameController
{
    AdManager? m_ads;
    readonly AdScreenEffects m_adEffects = new();

    // The ad manager sets up its services in the background (consent first); the rest of the
    // start-up waits for it. A scene without an ad manager (m_ads stays null) carries on at once,
    // as with no ads at all.
    void StartUpWithAds()
    {
        m_ads = scene.FindFirst<AdManager>(includeInactive: true) is null ? null : AdManager.Instance;
        if (m_ads is null) return;
        m_ads.SetupAdServicesAsync().OnComplete += OnAdManagerInitialized;
        m_ads.OnExternalTestAdUsability += AdmitsAd;
        m_ads.OnAdOpened += OnAdOpened;
        m_ads.OnAdClosed += OnAdClosed;
        if (AdsOverrides.Instance is { } config)
        {
            float cooldown = RemoteSync.InterstitialCooldown_ios2020;
            config.SetAdBufferPeriod(AdType.Interstitial, cooldown);
            config.SetSympatheticBufferPeriods(AdType.RewardedVideo, [new AdsOverrides.AdTimeMapping(AdType.Interstitial, cooldown)]);
        }
    }

    void StopAdListeners()
    {
        if (m_ads is null) return;
        m_ads.OnExternalTestAdUsability -= AdmitsAd;
        m_ads.OnAdOpened -= OnAdOpened;
        m_ads.OnAdClosed -= OnAdClosed;
        m_adEffects.End();
        m_ads = null;
    }

    // The game plays rewarded videos only: interstitials and banners are never shown.
    static bool AdmitsAd(AdType type, string placement) => type == AdType.RewardedVideo;

    void OnAdOpened(AdType type, string text)
    {
        if (type == AdType.Banner) return;
        if (InputBlocker.instance is { } blocker && Entity.IsAlive(blocker)) blocker.SetActive(true);
        m_adEffects.Begin();
    }

    void OnAdClosed(AdType type, string text)
    {
        if (type == AdType.Banner) return;
        if (InputBlocker.instance is { } blocker && Entity.IsAlive(blocker)) blocker.SetActive(false);
        m_adEffects.End();
    }

    // The pre-game ad requests: the usability test refuses both, so neither shows.
    void RequestPreGameAds()
    {
        if (m_ads is null || !m_ads.AreAdsReady) return;
        if (m_ads.IsAdAvailable(AdType.Interstitial, "", true)) m_ads.ShowAd(AdType.Interstitial, null, "");
        if (RemoteSync.BannerAdEnabled) m_ads.SetBannerState(true, null, "");
    }
}
