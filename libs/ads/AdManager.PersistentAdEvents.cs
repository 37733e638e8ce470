/*
 * Holds one AdEvt per event type and maps an AdEventType to it, so that RaiseEvent can reach the
 * persistent listeners by value.
 */
namespace Quorvel.Ads;

public sealed partial class AdManager
{
    /// <summary>The seven persistent events, in event order.</summary>
    public sealed class PersistentAdEvents
    {
        public readonly AdEvt onAdError = new(), onAdOpened = new(), onAdStarted = new(), onAdClicked = new(),
            onAdClosed = new(), onAdEnded = new(), onAdReward = new();

        /// <summary>
        /// Values without an arm of their own fall to onAdReward, so a new event type needs its arm
        /// here.
        /// </summary>
        public AdEvt For(AdEventType evt) => evt switch
        {
            AdEventType.AdError => onAdError,
            AdEventType.AdOpened => onAdOpened,
            AdEventType.AdStarted => onAdStarted,
            AdEventType.AdClicked => onAdClicked,
            AdEventType.AdClosed => onAdClosed,
            AdEventType.AdEnded => onAdEnded,
            _ => onAdReward,
        };
    }
}
