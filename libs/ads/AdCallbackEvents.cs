namespace Quorvel.Ads;

/// <summary>The per-request callbacks of one show request; any of them may be absent.</summary>
public readonly record struct AdCallbackEvents(
    AdEventDel? onAdError = null,
    AdEventDel? onAdOpened = null,
    AdEventDel? onAdStarted = null,
    AdEventDel? onAdClicked = null,
    AdEventDel? onAdClosed = null,
    AdEventDel? onAdEnded = null,
    AdEventDel? onAdReward = null)
{
    /// <summary>All seven absent.</summary>
    public static AdCallbackEvents Empty => default;

    /// <summary>The callback of one event.</summary>
    public AdEventDel? For(AdEventType evt) => evt switch
    {
        AdEventType.AdError => onAdError,
        AdEventType.AdOpened => onAdOpened,
        AdEventType.AdStarted => onAdStarted,
        AdEventType.AdClicked => onAdClicked,
        AdEventType.AdClosed => onAdClosed,
        AdEventType.AdEnded => onAdEnded,
        AdEventType.AdReward => onAdReward,
        _ => null,
    };
}
