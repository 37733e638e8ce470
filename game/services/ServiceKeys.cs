/*
 * Holds the string keys under which the game services store their prompt and attribution values,
 * with one key taken from StoredKeys instead of being spelled out here.
 */
namespace Trellix.Game.Services;

/// <summary>Stored keys of the game services (prompts and attribution).</summary>
public static class ServiceKeys
{
    public const string HasAcceptedNotiPopup = StoredKeys.HasAcceptedNotiPopup;
    public const string SeenNotifPopup = "SeenNotifPopup";
    /// <summary>
    /// Differs from RateMeShown in letter case alone, so the two are separate strings.
    /// </summary>
    public const string ratemeShown = "ratemeShown";
    public const string RateMeShown = "RateMeShown";
    public const string FirstCharUnlock = "FirstCharUnlock";
    public const string AdjustAdid = "AdjustAdid";
    public const string AdBanner = "AdBanner";
    public const string AdInterstitial = "AdInterstitial";
    public const string AdReward = "AdReward";
    public const string AdLibCachedData = "AdLibCachedData";
}
