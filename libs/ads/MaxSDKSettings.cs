namespace Quorvel.Ads;

/// <summary>Settings of the mediation SDK; the properties give the fields of the platform the game is built for.</summary>
public sealed class MaxSDKSettings
{
    public bool useVerboseLogging = true;
    public string iosSdkKey = "", androidSdkKey = "";
    public string iosRewardedAdUnitID = "rewardedAd", androidRewardedAdUnitID = "rewardedAd";
    public string iosInterstitialAdUnitID = "interstitialAd", androidInterstitialAdUnitID = "interstitialAd";
    public string iosBannerAdUnitID = "bannerAd", androidBannerAdUnitID = "bannerAd";
    public string[] iosTestDeviceAdvertisingIdentifiers = [], androidTestDeviceAdvertisingIdentifiers = [];

    // The desktop build takes the Android fields: it is the game's primary platform.
    static bool IsIos => OperatingSystem.IsIOS() || OperatingSystem.IsMacCatalyst();

    public string SdkKey => IsIos ? iosSdkKey : androidSdkKey;
    public string RewardedAdUnitID => IsIos ? iosRewardedAdUnitID : androidRewardedAdUnitID;
    public string InterstitialAdUnitID => IsIos ? iosInterstitialAdUnitID : androidInterstitialAdUnitID;
    public string BannerAdUnitID => IsIos ? iosBannerAdUnitID : androidBannerAdUnitID;
    public string[] TestDeviceAdvertisingIdentifiers => IsIos ? iosTestDeviceAdvertisingIdentifiers : androidTestDeviceAdvertisingIdentifiers;
}
