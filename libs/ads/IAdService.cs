using Quorvel.Async;

namespace Quorvel.Ads;

/// <summary>One source of ads. The ad manager uses the first service in its list that supports a type.</summary>
public interface IAdService
{
    bool Initialise(AdServiceSettings _settings);
    void Shutdown();
    event AdEventDel OnAdError;
    event AdEventDel OnAdOpened;
    event AdEventDel OnAdStarted;
    event AdEventDel OnAdClicked;
    event AdEventDel OnAdClosed;
    event AdEventDel OnAdEnded;
    event AdEventDel OnAdReward;
    bool IsAdSupported(AdType _adType);
    bool IsAdAvailable(AdType _adType, string _placement);
    bool LoadAd(AdType _adType, string _placement);
    bool ShowAd(AdType _adType, string _placement);
    void HideBanner();
    AsyncResult<AdReward> GetAdRewardAsync(AdType _adType);
}
