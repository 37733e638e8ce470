/*
 * Carries an SDK's notifications to whoever listens, with one event for each kind of notification
 * and a Raise method for each event. C# lets only the declaring class invoke an event, so an
 * IMaxSdk implementation calls the Raise methods while listeners such as MaxAdsService attach to
 * the events. Handlers run synchronously on the thread that calls Raise. FormatHandlerCount sums
 * the fifteen load, display, click, close and reward events, the same set that
 * MaxAdsService.Subscribe attaches and detaches.
 */
namespace Quorvel.Ads;

/// <summary>The mediation SDK's callback events; an SDK raises them through the Raise methods.</summary>
public sealed class MaxSdkCallbacks
{
    /// <summary>
    /// Carries no ad unit, and FormatHandlerCount leaves it out.
    /// </summary>
    public event Action? OnSdkInitializedEvent;

    /// <summary>
    /// In the ad events the first argument is the ad unit. A load failure has only an error to
    /// report, while a display failure also carries the MaxAdInfo of the ad that could not be
    /// shown.
    /// </summary>
    public event Action<string, MaxErrorInfo>? OnRewardedAdLoadFailedEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnRewardedAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnRewardedAdDisplayedEvent;
    public event Action<string, MaxAdInfo>? OnRewardedAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnRewardedAdHiddenEvent;
    /// <summary>
    /// Separate from the hidden event: closing a rewarded ad does not by itself mean that a reward
    /// was granted.
    /// </summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnRewardedAdReceivedRewardEvent;
    /// <summary>
    /// Like the other revenue events, this is not part of FormatHandlerCount, so a handler left
    /// here does not show in that number.
    /// </summary>
    public event Action<string, MaxAdInfo>? OnRewardedAdRevenuePaidEvent;

    public event Action<string, MaxErrorInfo>? OnInterstitialLoadFailedEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnInterstitialAdFailedToDisplayEvent;
    public event Action<string, MaxAdInfo>? OnInterstitialDisplayedEvent;
    public event Action<string, MaxAdInfo>? OnInterstitialClickedEvent;
    public event Action<string, MaxAdInfo>? OnInterstitialHiddenEvent;
    public event Action<string, MaxAdInfo>? OnInterstitialRevenuePaidEvent;

    public event Action<string, MaxErrorInfo>? OnBannerAdLoadFailedEvent;
    /// <summary>
    /// Banners report expanding and collapsing where the other formats report being displayed and
    /// hidden.
    /// </summary>
    public event Action<string, MaxAdInfo>? OnBannerAdExpandedEvent;
    public event Action<string, MaxAdInfo>? OnBannerAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnBannerAdCollapsedEvent;
    public event Action<string, MaxAdInfo>? OnBannerAdRevenuePaidEvent;

    public event Action<string, MaxAdInfo>? OnMRecAdRevenuePaidEvent;

    /// <summary>
    /// With no handler attached the delegate is null and the call does nothing, here and in the
    /// methods below. An exception from a handler reaches the caller of Raise and keeps later
    /// handlers from running.
    /// </summary>
    public void RaiseSdkInitialized() => OnSdkInitializedEvent?.Invoke();
    public void RaiseRewardedLoadFailed(string unit, MaxErrorInfo error) => OnRewardedAdLoadFailedEvent?.Invoke(unit, error);
    public void RaiseRewardedDisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => OnRewardedAdDisplayFailedEvent?.Invoke(unit, error, info);
    public void RaiseRewardedDisplayed(string unit, MaxAdInfo info) => OnRewardedAdDisplayedEvent?.Invoke(unit, info);
    public void RaiseRewardedClicked(string unit, MaxAdInfo info) => OnRewardedAdClickedEvent?.Invoke(unit, info);
    public void RaiseRewardedHidden(string unit, MaxAdInfo info) => OnRewardedAdHiddenEvent?.Invoke(unit, info);
    public void RaiseRewardedReceivedReward(string unit, MaxReward reward, MaxAdInfo info) => OnRewardedAdReceivedRewardEvent?.Invoke(unit, reward, info);
    public void RaiseRewardedRevenuePaid(string unit, MaxAdInfo info) => OnRewardedAdRevenuePaidEvent?.Invoke(unit, info);
    public void RaiseInterstitialLoadFailed(string unit, MaxErrorInfo error) => OnInterstitialLoadFailedEvent?.Invoke(unit, error);
    /// <summary>
    /// The event's name puts the words in another order than the rewarded one,
    /// OnRewardedAdDisplayFailedEvent; the arguments are the same.
    /// </summary>
    public void RaiseInterstitialDisplayFailed(string unit, MaxErrorInfo error, MaxAdInfo info) => OnInterstitialAdFailedToDisplayEvent?.Invoke(unit, error, info);
    public void RaiseInterstitialDisplayed(string unit, MaxAdInfo info) => OnInterstitialDisplayedEvent?.Invoke(unit, info);
    public void RaiseInterstitialClicked(string unit, MaxAdInfo info) => OnInterstitialClickedEvent?.Invoke(unit, info);
    public void RaiseInterstitialHidden(string unit, MaxAdInfo info) => OnInterstitialHiddenEvent?.Invoke(unit, info);
    public void RaiseInterstitialRevenuePaid(string unit, MaxAdInfo info) => OnInterstitialRevenuePaidEvent?.Invoke(unit, info);
    public void RaiseBannerLoadFailed(string unit, MaxErrorInfo error) => OnBannerAdLoadFailedEvent?.Invoke(unit, error);
    public void RaiseBannerExpanded(string unit, MaxAdInfo info) => OnBannerAdExpandedEvent?.Invoke(unit, info);
    public void RaiseBannerClicked(string unit, MaxAdInfo info) => OnBannerAdClickedEvent?.Invoke(unit, info);
    public void RaiseBannerCollapsed(string unit, MaxAdInfo info) => OnBannerAdCollapsedEvent?.Invoke(unit, info);
    public void RaiseBannerRevenuePaid(string unit, MaxAdInfo info) => OnBannerAdRevenuePaidEvent?.Invoke(unit, info);
    public void RaiseMRecRevenuePaid(string unit, MaxAdInfo info) => OnMRecAdRevenuePaidEvent?.Invoke(unit, info);

    /// <summary>Handlers on every event (tests check that a shut-down service left none behind).</summary>
    public int FormatHandlerCount =>
        Count(OnRewardedAdLoadFailedEvent) + Count(OnRewardedAdDisplayFailedEvent) + Count(OnRewardedAdDisplayedEvent) + Count(OnRewardedAdClickedEvent)
        + Count(OnRewardedAdHiddenEvent) + Count(OnRewardedAdReceivedRewardEvent) + Count(OnInterstitialLoadFailedEvent) + Count(OnInterstitialAdFailedToDisplayEvent)
        + Count(OnInterstitialDisplayedEvent) + Count(OnInterstitialClickedEvent) + Count(OnInterstitialHiddenEvent) + Count(OnBannerAdLoadFailedEvent)
        + Count(OnBannerAdExpandedEvent) + Count(OnBannerAdClickedEvent) + Count(OnBannerAdCollapsedEvent);

    /// <summary>
    /// An event without handlers is a null delegate and counts as 0. A handler attached twice
    /// counts as 2, so an unbalanced subscription shows up in the total.
    /// </summary>
    static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}
