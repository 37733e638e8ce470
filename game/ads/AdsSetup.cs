using Quorvel.Ads;
using Quorvel.Privacy;

namespace Trellix.Game.Ads;

/// <summary>
/// Puts the ads library in place for a session, before the game controller is built: the ad
/// manager and tracking consent on their own entities, and what stands behind them. "house"
/// serves the game's own ads in the window and asks for consent there; "none" lists the no-ads
/// service first (every reward at once), needs no consent form and asks nothing.
/// </summary>
public static class AdsSetup
{
    public const string House = "house";
    public const string None = "none";

    /// <summary>The SDK of the last house session (tests and the pilot look at it).</summary>
    public static HouseAdSdk? houseSdk { get; private set; }
    public static HouseAdPresenter? presenter { get; private set; }
    public static HouseConsentForms? consentForms { get; private set; }
    public static HouseTrackingPrompt? trackingPrompt { get; private set; }

    static AdsSetup() => SceneState.OnReset(ResetStatics);

    public static string ModeFor(GameOptions options) => options.Ads ?? (options.Headless ? None : House);

    public static AdManager Install(Scene scene, string mode, int seed = 1)
    {
        ResetStatics();
        var consent = scene.CreateEntity("TrackingConsent").AddBehaviour<TrackingConsent>();
        var managerEntity = scene.CreateEntity("AdManager");
        if (mode == House)
        {
            var settings = Quorvel.Utility.JsonFields.Clone(AdsOverrides.Instance?.houseAdSettings ?? new HouseAdSettings());
            settings.ApplyEnvironment();
            houseSdk = new HouseAdSdk(settings, seed);
            presenter = scene.CreateEntity("HouseAds").AddBehaviour<HouseAdPresenter>();
            presenter.sdk = houseSdk;
            houseSdk.display = presenter;
            MaxSdk.Current = houseSdk;
            ConsentManagement.Current = consentForms = new HouseConsentForms();
            consent.inGamePrompt.overrideInterface = trackingPrompt = new HouseTrackingPrompt();
            MarkTrackingUndecided();
            MediationDebugger.isInitialized = static () => houseSdk?.isInitialized == true;
            MediationDebugger.showDebugger = static () => { if (houseSdk is { } sdk) HouseAdDebugger.Show(sdk); };
        }
        else
        {
            MaxSdk.Current = new NoFillMaxSdk();
            ConsentManagement.Current = new ConsentNotRequired();
        }
        PrivacySettings.source = new ConsentPrivacyOptions();
        RewardedAds.service = new AdRewardedAds();
        var manager = managerEntity.AddBehaviour<AdManager>();
        managerEntity.AddBehaviour<DevRewardedAd>();
        if (mode != House) manager.externalAdService.overrideInterface = new NoAdsService();
        return manager;
    }

    // Like a phone that has not asked yet: a player who never answered the tracking question is
    // undecided (asked once), not silently denied. An answer, once stored, is never touched.
    static void MarkTrackingUndecided()
    {
        if (!PlayerPrefs.HasKey(TrackingConsent.RESULT_PREF_KEY))
            PlayerPrefs.SetInt(TrackingConsent.RESULT_PREF_KEY, (int)TrackingConsent.ConsentState.Unknown);
    }

    public static void ResetStatics()
    {
        houseSdk = null;
        presenter = null;
        consentForms = null;
        trackingPrompt = null;
        HouseAdDebugger.ResetStatics();
        MaxSdk.Reset();
        ConsentManagement.Reset();
    }
}
