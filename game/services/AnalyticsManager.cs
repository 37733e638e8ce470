namespace Trellix.Game.Services;

/// <summary>
/// The thin layer between game code and analytics: progression and design events, the engine's
/// custom events, the social network's activation and the attribution milestones, each recorded
/// through the installed analytics service.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>The analytics SDK's progression status values.</summary>
    public enum GAProgressionStatus { Undefined = 0, Start = 1, Complete = 2, Fail = 3 }

    public const string Progression = "progression";
    public const string Design = "design";
    public const string Custom = "custom";
    public const string SocialActivation = "social";
    public const string Attribution = "attribution";

    public static bool initialised { get; private set; }

    public static void Init()
    {
        if (initialised) return;
        initialised = true;
        Log.Info("[AnalyticsManager] Analytics started.");
    }

    public static void SendProgressionEvent(GAProgressionStatus status, string levelType, int score) =>
        Analytics.Record(AnalyticsEvent.Rent(Progression, StatusName(status), score).With("levelType", levelType));

    // The names ToString gives, without boxing the status each time.
    static string StatusName(GAProgressionStatus status) => status switch
    {
        GAProgressionStatus.Undefined => "Undefined",
        GAProgressionStatus.Start => "Start",
        GAProgressionStatus.Complete => "Complete",
        GAProgressionStatus.Fail => "Fail",
        _ => status.ToString(),
    };

    public static void SendGameAnalyticEvent(string name) => Analytics.Record(AnalyticsEvent.Rent(Design, name));

    public static void SendGameAnalyticEvent(string name, float value) => Analytics.Record(AnalyticsEvent.Rent(Design, name, value));

    /// <summary>A design event whose value is the minutes since launch, to the nearest minute (ties to even).</summary>
    public static void SendGameAnalyticEventWithSessionTime(string name) => SendGameAnalyticEvent(name, SessionMinutes(Time.realtimeSinceStartup));

    public static void SendGameAnalyticEventWithSessionTimeFTUE(string name) => SendGameAnalyticEventWithSessionTime("FTUE:" + name);

    public static float SessionMinutes(double secondsSinceLaunch) => (float)Math.Round(secondsSinceLaunch / 60.0, MidpointRounding.ToEven);

    /// <summary>An engine custom event without parameters ("ShareButton_Pressed_Success").</summary>
    public static void SendCustomEvent(string name) => Analytics.Record(AnalyticsEvent.Rent(Custom, name));

    /// <summary>An engine custom event with one parameter ("rewarded_ad", "type", "spinwheel").</summary>
    public static void SendCustomEvent(string name, string key, string value) => Analytics.Record(AnalyticsEvent.Rent(Custom, name).With(key, value));

    /// <summary>The custom event every rewarded offer sends, naming the offer.</summary>
    public static void SendRewardedAd(string type) => SendCustomEvent("rewarded_ad", "type", type);

    /// <summary>Milestones for the attribution service ("10_GamesPlayed").</summary>
    public static void SendTenjinEvent(string name) => Trellix.Platform.Services.Attribution.Service.TrackEvent(name);

    public static void SendTenjinEvent(string name, int amount) => Trellix.Platform.Services.Attribution.Service.TrackEvent(name, amount);

    /// <summary>The social network's app activation.</summary>
    public static void SendActivation() => Analytics.Record(AnalyticsEvent.Rent(SocialActivation, "activate_app"));

    public static void Connect() { }

    public static void ResetForTests() => initialised = false;
}
